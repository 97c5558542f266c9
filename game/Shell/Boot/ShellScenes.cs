using System.Numerics;

namespace Sandbox.Game.Shell.Boot;

/// <summary>The boot scene (persistent managers, then the loading scene) and the loading scene.</summary>
public static class ShellScenes
{
    /// <summary>The first scene of a normal launch.</summary>
    public const string Boot = "Boot";

    public static void Register()
    {
        SceneManager.Register(Boot, BuildBoot);
        SceneManager.Register(GameUtility.LOAD_SCENE, BuildLoading);
    }

    /// <summary>Starts from the loaded data; broken data puts up the error screen instead of the game.</summary>
    private static void BuildBoot(Scene scene)
    {
        var data = GameData.Current;
        if (data.error != null)
        {
            StartupErrorScreen.Show(data.error.Message);
            return;
        }
        BuildManagers(data.config, data.settings, data.sounds);
        // The loading screen's look from the very first frame, while the loading scene itself loads.
        BootCamera();
        new GameObject("Boot Screen").AddComponent<LoadingScreenView>();
        new GameObject("Game Initializing").AddComponent<GameInitilizing>();
    }

    /// <summary>Creates the persistent managers in dependency order (the game controller before the save manager).</summary>
    public static void BuildManagers(ConfigSO config, GameControllerSettings? settings = null, SoundBank? bank = null)
    {
        new GameObject(nameof(UpdateController)).AddComponent<UpdateController>();
        var gc = new GameObject(nameof(GameController)).AddComponent<GameController>();
        gc.config = config;
        if (settings != null) gc.Apply(settings);
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>().config = config;
        SoundManager.Create(bank);
        var fb = new GameObject(nameof(AnalyticsManager));
        var rc = fb.AddComponent<RemoteConfigManager>();
        fb.AddComponent<AnalyticsManager>().remoteConfig = rc;
        var loader = new GameObject(nameof(Loader));
        loader.AddComponent<Loader>();
        loader.AddComponent<LoaderOverlayView>();
        BackKey.Create();
        var notice = new GameObject("Save Problem Notice");
        notice.AddComponent<SaveProblemNotice>();
        EngineObject.DontDestroyOnLoad(notice);
        var ads = new GameObject("Ad Screen");
        ads.AddComponent<AdScreenView>();
        EngineObject.DontDestroyOnLoad(ads);
    }

    private static void BootCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.SetPositionAndRotation(new Vector3(0, 3, 14), Mathf.Euler(8, 180, 0));
        cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#5BB8F5");
    }

    private static void BuildLoading(Scene scene)
    {
        BootCamera();
        var go = new GameObject("Loading Screen");
        var loader = go.AddComponent<GameLoader>();
        go.AddComponent<LoadingScreenView>().loader = loader;
    }
}
