namespace Sandbox.Game.World;

/// <summary>A touch control: receives the primary pointer's press, hold and release.</summary>
public interface ITouchControl
{
    void OnTouch();
    void OnDrag();
    void OnRelease();
}
