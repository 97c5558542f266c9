namespace Sandbox.Engine.Core;

/// <summary>A system plugged into the frame loop (physics, rendering, audio, UI...). Every hook is optional.</summary>
public interface IEngineModule
{
    /// <summary>Runs after every behaviour's FixedUpdate, once per physics step (physics simulates here).</summary>
    void FixedStep(float dt) { }
    /// <summary>Runs after the physics steps of a frame, before Update (interpolation, trigger bookkeeping).</summary>
    void AfterFixedSteps() { }
    /// <summary>Runs after every behaviour's Update.</summary>
    void Update() { }
    /// <summary>Runs after every behaviour's LateUpdate.</summary>
    void LateUpdate() { }
    /// <summary>Draws the frame (window host only).</summary>
    void Render() { }
    /// <summary>Runs at the very end of the frame.</summary>
    void EndOfFrame() { }
    /// <summary>Runs after a scene has been built.</summary>
    void SceneLoaded(Scene scene) { }
    /// <summary>Runs after a scene's objects were destroyed.</summary>
    void SceneUnloaded(Scene scene) { }
    /// <summary>Releases native resources when the engine stops.</summary>
    void Shutdown() { }
}
