using System.Numerics;

namespace Sandbox.Game.Characters.Humans;

/// <summary>One piece worn on a body part: a box, ball or cylinder of a colour, placed in the part's own frame.</summary>
public sealed class OutfitPiece
{
    /// <summary>Bone name of the part that wears it ("Head_M", "Spine2_M", "Wrist_L", ...).</summary>
    public string part = "Head_M";
    /// <summary>"box", "ball" or "cylinder".</summary>
    public string shape = "box";
    public Color color = Color.White;
    /// <summary>Size in metres (x front to back, y up, z across).</summary>
    public Vector3 size = new(0.1f, 0.1f, 0.1f);
    /// <summary>Position in the part's frame.</summary>
    public Vector3 offset;
    /// <summary>Tilt about z in degrees.</summary>
    public float tilt;

    public static readonly string[] Parts =
    {
        "Root_M", "Spine2_M", "Head_M", "Shoulder_L", "Elbow_L", "Wrist_L", "Hip_L", "Knee_L", "Ankle_L",
        "Shoulder_R", "Elbow_R", "Wrist_R", "Hip_R", "Knee_R", "Ankle_R",
    };

    public string? Problem()
    {
        if (Array.IndexOf(Parts, part) < 0) return $"no body part '{part}'";
        if (shape is not ("box" or "ball" or "cylinder")) return $"unknown shape '{shape}'";
        if (!(size.X > 0 && size.Y > 0 && size.Z > 0 && size.X < 3 && size.Y < 3 && size.Z < 3)) return $"bad size {size}";
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z) || !float.IsFinite(tilt)) return "bad placement";
        return null;
    }
}
