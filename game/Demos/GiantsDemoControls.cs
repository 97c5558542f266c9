using Sandbox.Engine;

namespace Sandbox.Game.Demos;

/// <summary>The giants demo's key: R starts the fight again.</summary>
public sealed class GiantsDemoControls : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(GiantsDemoScene.Name);
    }
}
