/*
 * Registers the prop and effect templates, a scene for each map look and the effects preview, then
 * gives Loader a readiness test that passes while a PlayController is alive.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

public static partial class GameSetup
{
    static partial void RegisterWorld(EngineRuntime runtime)
    {
        PropCatalogue.RegisterTemplates();
        EffectLibrary.RegisterTemplates();
        foreach (var look in MapLook.All)
        {
            var l = look;
            SceneManager.Register(MapData.SceneName(l.Id), scene => MapScene.Build(scene, l));
        }
        SceneManager.Register(EffectsPreview.SceneName, EffectsPreview.Build);
        Loader.IsPlaySceneReady = () => PlayController.instance.IsAlive();
    }
}
