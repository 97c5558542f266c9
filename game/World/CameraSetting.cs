namespace Sandbox.Game.World;

/// <summary>Pan bounds of the camera target in world units.</summary>
public class CameraSetting
{
    public float minX = -47, maxX = 47, minY = -2, maxY = 9;

    public CameraSetting() { }
    public CameraSetting(float minX, float maxX, float minY, float maxY) { this.minX = minX; this.maxX = maxX; this.minY = minY; this.maxY = maxY; }
}
