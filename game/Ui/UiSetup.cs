/*
 * Fills static registries and delegates, so HUD and home templates, the home scene builder,
 * pointer checks and banner changes reach the UI through hooks.
 */
namespace Sandbox.Game.Ui;

/// <summary>Registers this subsystem's scenes, templates and hooks with a new engine.</summary>
public static class UiSetup
{
    public static void Register(EngineRuntime runtime)
    {
        PlayHud.RegisterTemplates();
        HomeScreen.RegisterTemplates();
        SceneManager.Register(HomeScreen.SceneName, HomeScreen.Build);
        PlayController.pointerOverUi = () => UI.pointerConsumed || UI.IsPointerOverUI();
        AdsUtility.hudBannerHook = visible =>
        {
            // UIGame takes the banner when it exists; otherwise UIPlay does, and with neither the
            // call does nothing.
            if (UIGame.instance != null) UIGame.instance.ApplyBanner(visible);
            else UIPlay.instance?.SetBanner(visible);
        };
    }
}
