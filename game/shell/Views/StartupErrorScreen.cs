using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Shown instead of the game when it cannot start (a broken data file): the message, in the window and the log.</summary>
public sealed class StartupErrorScreen : ScreenOverlay
{
    /// <summary>The reason the game refused to start, or null.</summary>
    public static string? Message { get; private set; }

    public string message = "";

    public override int Order => 100;

    /// <summary>Logs the reason once and puts the error screen up.</summary>
    public static void Show(string message)
    {
        Message = message;
        Log.Error($"the game cannot start: {message}");
        var go = new GameObject("Startup error");
        DontDestroyOnLoad(go);
        go.AddComponent<StartupErrorScreen>().message = message;
    }

    /// <summary>Forgets the reason (a fresh engine).</summary>
    public static void Clear() => Message = null;

    public override void Draw(OverlayPainter p, int w, int h)
    {
        p.Rect(0, 0, w, h, Color.FromHex("#2B1F2A"));
        int ts = Math.Max(28, h / 18);
        p.Text("The game cannot start", 60, h * 0.2f, ts, Color.FromHex("#FF8A7A"));
        int ms = Math.Max(16, h / 40);
        float y = h * 0.2f + ts * 2;
        foreach (var line in Wrap(message, Math.Max(20, (w - 120) / (ms * 6 / 10))))
        {
            p.Text(line, 60, y, ms, Color.White);
            y += ms * 1.5f;
        }
        p.Text("Fix the file named above and start the game again.", 60, y + ms, ms, Color.FromHex("#C9B8C8"));
    }

    private static IEnumerable<string> Wrap(string s, int width)
    {
        foreach (var para in s.Split('\n'))
        {
            var rest = para;
            while (rest.Length > width)
            {
                int cut = rest.LastIndexOf(' ', width);
                if (cut <= 0) cut = width;
                yield return rest[..cut];
                rest = rest[cut..].TrimStart();
            }
            yield return rest;
        }
    }
}
