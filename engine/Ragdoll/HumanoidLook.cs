namespace Sandbox.Engine.Ragdoll;

/// <summary>Colours of a humanoid's visible parts: plain greys until the program gives its own
/// (<see cref="HumanoidRig.RegisterLook"/>, or a look handed to the rig as it is built).</summary>
public sealed class HumanoidLook
{
    public Color skin = Color.FromHex("#C8C8C8");
    public Color shirt = Color.FromHex("#9A9A9A");
    public Color sleeve = Color.FromHex("#9A9A9A");
    public Color pants = Color.FromHex("#6A6A6A");
    public Color shoes = Color.FromHex("#404040");
    public Color hair = Color.FromHex("#505050");
    public Color eyes = Color.FromHex("#202020");
    public Color mouth = Color.FromHex("#5A5A5A");
    /// <summary>Colour of the stump left where a limb came off.</summary>
    public Color stump = Color.FromHex("#303030");

    /// <summary>
    /// Shoes has no arm of its own: it and any undefined value fall through to the shoes colour
    /// instead of throwing.
    /// </summary>
    public Color Of(HumanoidPaint p) => p switch
    {
        HumanoidPaint.Skin => skin,
        HumanoidPaint.Shirt => shirt,
        HumanoidPaint.Sleeve => sleeve,
        HumanoidPaint.Pants => pants,
        _ => shoes,
    };
}
