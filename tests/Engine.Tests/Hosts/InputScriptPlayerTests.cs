/*
 * Runs input script commands through InputScriptPlayer and checks what the pointer and button do
 * in each frame. The constructor sets up a button and some named objects; Play feeds commands to
 * the player, copies its state into the host, steps and records the frame. The tests then compare
 * those frames with the screen positions given by Where, or expect the script to fail through the
 * quit callback. Progress is read from the log, where the player writes a numbered line for each
 * command done or failed.
 */
using System.Numerics;
using Sandbox.Engine.Tests.Interface;
using Xunit;

namespace Sandbox.Engine.Tests.Hosts;

/// <summary>The input script's pointer commands, played frame by frame on a headless engine with one button on the canvas
/// and a few named things in front of a side-view camera.</summary>
public class InputScriptPlayerTests : UITestBase
{
    private readonly Camera cam;
    /// <summary>
    /// Stays null while the script is healthy; the player's callback sets it when the script gives
    /// up, which also ends the loops below.
    /// </summary>
    private int? quitCode;

    public InputScriptPlayerTests()
    {
        Box(canvas.transform, "Button", new Vector2(120, 90), new Vector2(300, -150));
        var go = new GameObject("cam") { tag = "MainCamera" };
        go.transform.SetPositionAndRotation(new Vector3(0, 2, 10), Mathf.Euler(0, 180, 0));
        cam = go.AddComponent<Camera>();
        // Two objects share the name Crate. This one stands at x 2 and the later one at x -1, so
        // "Crate#0", the leftmost on screen, is the one created second.
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(2, 1, 0);
        new GameObject("Lid", crate.transform).transform.position = new Vector3(2, 2, 0);
        new GameObject("Crate").transform.position = new Vector3(-1, 1, 0);
        // The slash is part of the name here, not a path to a child, and the commands must still
        // find it.
        new GameObject("melee/spear").transform.position = new Vector3(-3, 0.5f, 0);
        host.Step();
    }

    /// <summary>
    /// Gives the screen point where the camera shows a point of the plane z = 0.
    /// </summary>
    private Vector2 Seen(float x, float y) { var p = cam.WorldToScreenPoint(new Vector3(x, y, 0)); return new Vector2(p.X, p.Y); }

    // Plays the commands into the host's input, one frame a step, until the last is done or one failed; each frame's pointer and button.
    private List<(Vector2 at, bool down)> Play(params string[] commands)
    {
        using var player = new InputScriptPlayer(code => quitCode = code);
        foreach (var c in commands) player.Add(c);
        var frames = new List<(Vector2, bool)>();
        var s = new InputState();
        // Stops on the done line of the last command or on a failure; the limit of 300 frames
        // keeps a stuck script from looping forever.
        for (int f = 0; f < 300 && quitCode == null && !Logged(LogLevel.Info, $"input: done {commands.Length}"); f++)
        {
            // The order matters: the player fills the state, the host receives it and then steps,
            // so each recorded frame is what the engine saw.
            player.Poll(s);
            host.Input.Pointer = s.PointerPosition;
            host.Input.Buttons[0] = s.Buttons[0];
            host.Step();
            frames.Add((s.PointerPosition, s.Buttons[0]));
        }
        // On failure the message carries the logged errors, which say which command went wrong.
        Assert.True(quitCode == null, string.Join('\n', log.Lines(LogLevel.Error)));
        return frames;
    }

    /// <summary>
    /// The first value is a key for Where and not part of the script. Several rows share "thing",
    /// as a path, a bare name and a hold after a wait must all reach the same point.
    /// </summary>
    public static TheoryData<string, string[]> Presses => new()
    {
        // what is pressed (an element, a point, a thing of the world), and the commands that press it and keep it down
        { "element", new[] { "hold Button" } },
        { "point", new[] { "hold-at 840 460" } },
        { "thing", new[] { "hold-object Crate/Lid" } },
        { "thing", new[] { "hold-object Lid" } },
        { "leftmost", new[] { "hold-object Crate#0" } },
        { "second", new[] { "hold-object Crate#1" } },
        { "slashed", new[] { "hold-object melee/spear" } },
        { "thing", new[] { "wait-object Crate/Lid", "hold-object Crate/Lid" } },
    };

    private Vector2 Where(string what) => what switch
    {
        "element" => Px(300, -150),
        "point" => new Vector2(840, 460),
        "thing" => Seen(2, 2),
        "leftmost" => Seen(-1, 1),
        "second" => Seen(2, 1),
        "slashed" => Seen(-3, 0.5f),
        _ => throw new ArgumentException(what),
    };

    [Theory, MemberData(nameof(Presses))]
    public void AHoldPressesWhereItsTargetShowsAndKeepsTheButtonDown(string what, string[] commands)
    {
        var frames = Play(commands);
        var at = Where(what);
        int first = frames.FindIndex(f => f.down);
        // Zero is refused as well as -1, because the checks below need a frame before the press:
        // the pointer has to arrive with the button up, then press without moving.
        Assert.True(first > 0, "never pressed");
        Assert.False(frames[first - 1].down);
        Assert.True(Vector2.Distance(at, frames[first - 1].at) < 0.5f, $"moved to {frames[first - 1].at} before the press, not {at}");
        Assert.True(Vector2.Distance(at, frames[first].at) < 0.5f, $"pressed at {frames[first].at}, not {at}");
        Assert.All(frames.Skip(first), f => Assert.True(f.down));
    }

    /// <summary>
    /// The moves start from the held point (840,460), so "move-by -40 20" ends at (800,480). The
    /// optional last number is how many frames the move takes.
    /// </summary>
    [Theory]
    [InlineData("move-at 700 300 4", 700, 300)]
    [InlineData("move-by -40 20 4", 800, 480)]
    [InlineData("move-at 700 300", 700, 300)]
    public void AMoveWhileHeldGlidesThereWithTheButtonDownAndReleaseLetsGo(string move, float x, float y)
    {
        var frames = Play("hold-at 840 460", move, "release");
        var last = frames[^1];
        Assert.False(last.down);
        Assert.Equal(new Vector2(x, y), last.at);
        // The first frame at the end point must still be pressed, which shows that the release
        // comes after the move and not during it.
        int firstAtEnd = frames.FindIndex(f => f.at == new Vector2(x, y));
        Assert.True(frames[firstAtEnd].down, "the move ended with the button up");
        // Only commands that give a frame count have four words; for those some pressed frame must
        // lie strictly between the two points.
        if (move.Split(' ').Length == 4) Assert.Contains(frames, f => f.down && f.at != new Vector2(840, 460) && f.at != new Vector2(x, y));
    }

    [Theory]
    [InlineData("drag Button 200 100 5", "element")]
    [InlineData("drag-object Crate/Lid 200 100 5", "thing")]
    [InlineData("drag-object melee/spear 200 100 5", "slashed")]
    public void ADragFromANamedTargetPressesThereAndLetsGoAtThePoint(string command, string from)
    {
        var frames = Play(command);
        int first = frames.FindIndex(f => f.down), last = frames.FindLastIndex(f => f.down);
        Assert.True(Vector2.Distance(Where(from), frames[first].at) < 0.5f, $"pressed at {frames[first].at}");
        // The last pressed frame is already at the target, so whatever is dropped lands there and
        // not one frame short.
        Assert.Equal(new Vector2(200, 100), frames[last].at);
        Assert.False(frames[^1].down);
        Assert.True(last - first >= 5, "the move took fewer frames than asked");
    }

    /// <summary>
    /// The button never goes away, "Nothing" doesn't exist, and with two crates "#2" is one past
    /// the last index. The final row fails over its missing numbers and not over a wait.
    /// </summary>
    [Theory]
    [InlineData("wait-no-element Button", "no element 'Button' shown")]
    [InlineData("wait-object Nothing", "object 'Nothing' in view")]
    [InlineData("hold-object Crate#2", "object 'Crate#2' in view")]
    [InlineData("drag-object Crate", "numbers are needed")]
    public void AWaitThatNeverEndsFailsTheScriptWithWhatItWaitedFor(string command, string why)
    {
        using var player = new InputScriptPlayer(code => quitCode = code);
        // Shortens the wait for the command after it. It is itself command 1, which is why the
        // failure is logged as "failed 2".
        player.Add("timeout 0.05");
        player.Add(command);
        var s = new InputState();
        // The bound is in real seconds: the frames go on until it has passed.
        for (var sw = System.Diagnostics.Stopwatch.StartNew(); quitCode == null && sw.ElapsedMilliseconds < 10_000;) { player.Poll(s); host.Step(); }
        Assert.Equal(InputScriptPlayer.FailedExitCode, quitCode);
        Assert.True(Logged(LogLevel.Error, "input: failed 2"), string.Join('\n', log.Lines(LogLevel.Error)));
        Assert.True(Logged(LogLevel.Error, why), string.Join('\n', log.Lines(LogLevel.Error)));
    }

    [Fact]
    public void AnElementThatGoesAwayEndsTheWaitForNone()
    {
        // Looked up while the button is still active, so that the reference can be used to hide it
        // later.
        var button = GameObject.Find("Button")!;
        using var player = new InputScriptPlayer(code => quitCode = code);
        player.Add("wait-no-element Button");
        var s = new InputState();
        // Ten frames with the button showing must not finish the command; otherwise the check
        // after hiding it would prove nothing.
        for (int f = 0; f < 10; f++) { player.Poll(s); host.Step(); }
        Assert.False(Logged(LogLevel.Info, "input: done 1"));
        button.SetActive(false);
        for (int f = 0; f < 3; f++) { player.Poll(s); host.Step(); }
        Assert.True(Logged(LogLevel.Info, "input: done 1"));
    }
}
