namespace Sandbox.Game.Demos;

/// <summary>A look-at helper for demo scenes: the space key paints a blood mark at a marker, along the marker's forward axis.</summary>
public sealed class DecalTest : Behaviour
{
    /// <summary>Where the mark goes.</summary>
    public Transform? hitPoint;
    public BloodDecal? bloodDecal;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Space) || hitPoint == null || bloodDecal == null) return;
        bloodDecal.AddBloodDecal(hitPoint.position, hitPoint.forward, 0.3f);
    }
}
