namespace Sandbox.Game.Shell.Boot;

/// <summary>The first scene's component: at its first frame it loads the loading scene.</summary>
public sealed class GameInitilizing : Behaviour
{
    protected override void Start()
        => SceneManager.LoadSceneAsync(GameUtility.LOAD_SCENE, LoadSceneMode.Single, activateOnLoad: true, priority: 100);
}
