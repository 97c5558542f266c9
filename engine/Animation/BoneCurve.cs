namespace Sandbox.Engine.Animation;

/// <summary>The keyed local rotations of one bone in a clip, kept sorted by time.</summary>
public sealed class BoneCurve
{
    /// <summary>The bone's object name ("Hip_L", "Elbow_R"...).</summary>
    public string bone = "";
    public List<RotationKey> keys = new();
}
