/*
 * Checks that the enabled flag and the window hint both follow the SANDBOX_MSAA variable.
 */
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

[Collection(ProcessEnvironmentCollection.Name)]
public class WindowMsaaTests
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void TheEnvironmentSwitchOverridesTheDetection(string value, bool expected)
    {
        // The variable belongs to the whole process, so its earlier value, null if unset, is put
        // back even when an assertion throws.
        var before = Environment.GetEnvironmentVariable("SANDBOX_MSAA");
        try
        {
            Environment.SetEnvironmentVariable("SANDBOX_MSAA", value);
            Assert.Equal(expected, WindowMsaa.Enabled);
            Assert.Equal(expected, WindowMsaa.Hint == Raylib_cs.ConfigFlags.Msaa4xHint);
        }
        finally { Environment.SetEnvironmentVariable("SANDBOX_MSAA", before); }
    }
}
