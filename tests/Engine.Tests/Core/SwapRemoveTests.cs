/*
 * Checks removal from a list by moving the last item into the gap, which doesn't keep order, and
 * the reported moved item.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Core;

public class SwapRemoveTests
{
    [Theory]
    [InlineData("a b c d", "a", 0, "d b c", "d")]
    [InlineData("a b c d", "b", 1, "a d c", "d")]
    [InlineData("a b c d", "d", 3, "a b c", null)]
    [InlineData("a", "a", 0, "", null)]
    [InlineData("a b c d", "b", 2, "a b c d", null)]
    [InlineData("a b c d", "b", -1, "a b c d", null)]
    [InlineData("a b c d", "b", 4, "a b c d", null)]
    public void AnItemAtItsPlaceIsReplacedByTheLastAndAnyOtherRemovalChangesNothing(string before, string item, int index, string after, string? moved)
    {
        var list = before.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        // Passes the list's own string instance, since Split creates new ones and an equal literal
        // would be a different object if references are compared.
        bool removed = SwapRemove.Item(list, list.Contains(item) ? list[list.IndexOf(item)] : item, index, out var m);
        Assert.Equal(before != after, removed);
        Assert.Equal(after, string.Join(' ', list));
        Assert.Equal(moved, m);
    }
}
