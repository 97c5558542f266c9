namespace Sandbox.Game.Shell.Controller;

/// <summary>The game controller's authored values: drag speed, layer masks, material templates, team flags,
/// the hidden test-mode tap code and the local store-review stand-in's answers.</summary>
public sealed class GameControllerSettings
{
    public const string Address = "config/controller";

    public float dragMovementSpeed = 5f;
    public int targetLayer = ~0, projectileHitLayer = ~0, stabberLayer = ~0, bodyPartLayer = ~0;
    public MaterialData dissolverMatTemp = new() { name = "dissolve", shader = "dissolve" };
    public MaterialData outlineMatTemp = new() { name = "outline", shader = "outline" };
    /// <summary>Team flag sprite ids indexed by team.</summary>
    public List<string> flags = new();
    public int[] tapCodes = { 4, 1, 6 };
    public float[] threshHolds = { 0.8f, 0.4f, 1.2f };
    /// <summary>Side of the bottom-right corner square, in pixels, that counts test-mode taps.</summary>
    public float testCornerPixels = 120f;
    /// <summary>Allows the hidden test mode in release builds (debug builds always allow it).</summary>
    public bool testModeEnabled;
    /// <summary>Error codes the local store-review service answers (0 = success).</summary>
    public int reviewRequestError, reviewLaunchError;

    /// <summary>Reads and checks the settings file; throws a <see cref="DataFileException"/> naming the entry on a fault.</summary>
    public static GameControllerSettings Load(string? contentDir = null)
    {
        var path = Path.Combine(contentDir ?? Paths.ContentDir, Address + ".json");
        var s = ConfigLoader.Parse<GameControllerSettings>(path);
        if (!float.IsFinite(s.dragMovementSpeed) || s.dragMovementSpeed <= 0) throw new DataFileException(path, $"entry dragMovementSpeed: must be a positive number, got {s.dragMovementSpeed}");
        if (s.tapCodes == null || s.threshHolds == null || s.tapCodes.Length == 0 || s.tapCodes.Length != s.threshHolds.Length)
            throw new DataFileException(path, "entry tapCodes/threshHolds: need the same, non-zero number of values");
        foreach (var t in s.threshHolds)
            if (!float.IsFinite(t) || t <= 0) throw new DataFileException(path, $"entry threshHolds: {t} is not a positive number of seconds");
        s.flags ??= new();
        s.dissolverMatTemp ??= new() { shader = "dissolve" };
        s.outlineMatTemp ??= new() { shader = "outline" };
        return s;
    }
}
