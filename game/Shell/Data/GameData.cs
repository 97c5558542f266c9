namespace Sandbox.Game.Shell.Data;

/// <summary>The shipped data the game runs on, read and checked once per engine: the configuration with the catalogue
/// (every registered load check run on it), the game controller's settings, the clip tables, the ad settings and
/// timings and the HUD's content. The game's setup reads it once every subsystem has registered its checks; a broken
/// file is reported right there, naming the file and the entry, and the start shows it instead of any scene.</summary>
public sealed class GameData
{
    /// <summary>The configuration and catalogue (an empty one when the data is broken).</summary>
    public ConfigSO config = new();
    /// <summary>The game controller's settings, or null when the data is broken.</summary>
    public GameControllerSettings? settings;
    /// <summary>The clip tables, or null when the data is broken.</summary>
    public SoundBank? sounds;
    /// <summary>Why the data could not be used, or null.</summary>
    public DataFileException? error;

    private string from = "";

    private sealed class Slot { public GameData? data; }

    /// <summary>The data of the running engine's content folder, read on first use (again only when the folder changes).</summary>
    public static GameData Current
    {
        get
        {
            var slot = EngineRuntime.StateOf<Slot>();
            var dir = Paths.ContentDir;
            lock (slot)
            {
                if (slot.data == null || slot.data.from != dir) slot.data = Read(dir);
                return slot.data;
            }
        }
    }

    /// <summary>Files of the content folder the game cannot start without, besides those their readers ask for by
    /// name (the configuration, the catalogue files it lists, the repertoires the catalogue names).</summary>
    public static readonly string[] Needed =
    {
        GameControllerSettings.Address, SoundBank.Address, HudContent.Address, AdSettings.Address, AdTimings.Address,
        AdNetworkSettings.Address, AnalyticsSettings.Address,
    };

    private static GameData Read(string dir)
    {
        var d = new GameData { from = dir };
        try
        {
            foreach (var address in Needed)
            {
                var path = Path.Combine(dir, address + ".json");
                if (!File.Exists(path)) throw new DataFileException(path, "file not found: the game ships it and cannot start without it");
            }
            d.config = ConfigLoader.Load(dir);
            d.settings = GameControllerSettings.Load(dir);
            d.sounds = SoundBank.LoadChecked(dir);
            AdSettings.Load(dir);
            AdTimings.Load(dir);
            HudContent.Use(HudContent.Load(dir));
        }
        catch (DataFileException e)
        {
            d.config = new ConfigSO();
            d.settings = null;
            d.sounds = null;
            d.error = e;
            StartupErrorScreen.Refuse(e.Message);
        }
        return d;
    }
}
