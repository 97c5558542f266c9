/*
 * Runs the critters demo once through scripted commands, pictures it at set frame counts and after
 * a death, then checks its exit code and log.
 */
using Xunit;

namespace Sandbox.App.Tests;

/// <summary>Watches every animated character kind fight beside humans in a window until someone falls.</summary>
public class CrittersDemoWindowTests
{
    [SkippableWindowFact]
    public void EveryKindFightsBesideHumansUntilSomeoneFalls()
    {
        using var r = new AppRunner("kinds", "critters-demo.log");
        r.Play("--scene", "Critters Demo");
        r.Do("wait-log critters demo: 10 fighters");
        r.Do("wait-frames 150");
        r.Shot("kinds-1-lineup", 40);
        r.Do("wait-frames 300");
        r.Shot("kinds-2-fighting", 40);
        // Counting from zero lets a death during the 450 frames already waited satisfy this at
        // once.
        r.WaitNext("died", seen: 0);
        r.Do("wait-frames 90");
        r.Shot("kinds-3-fallen", 40);
        r.Do("quit");
        Assert.Equal(0, r.WaitExit());
        Assert.DoesNotContain("[error]", r.Output);
    }
}
