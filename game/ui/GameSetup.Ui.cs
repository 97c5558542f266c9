/*
 * Registers the interface templates and the home scene's builder, and installs the callbacks
 * through which other code asks whether the pointer is over the interface and reports banner
 * changes.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

public static partial class GameSetup
{
    static partial void RegisterUi(EngineRuntime runtime)
    {
        PlayHud.RegisterTemplates();
        HomeScreen.RegisterTemplates();
        SceneManager.Register(HomeScreen.SceneName, HomeScreen.Build);
        PlayController.pointerOverUi = () => UI.pointerConsumed || UI.IsPointerOverUI();
        AdsUtility.hudBannerHook = visible =>
        {
            UIPlay.instance?.SetBanner(visible);
            UIGame.instance?.OnFakeBanner(visible);
        };
    }
}
