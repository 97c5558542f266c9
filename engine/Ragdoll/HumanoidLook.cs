/*
 * Holds one editable palette per humanoid: body parts get their colour through a paint slot, while
 * the face builder reads skin, hair, eyes and mouth directly.
 */
namespace Sandbox.Engine.Ragdoll;

/// <summary>Colours of a humanoid's visible parts.</summary>
public sealed class HumanoidLook
{
    public Color skin = Color.FromHex("#F2C29B");
    public Color shirt = Color.FromHex("#3D7DD8");
    /// <summary>
    /// Separate from shirt though equal by default, so recolouring one leaves the other unchanged.
    /// </summary>
    public Color sleeve = Color.FromHex("#3D7DD8");
    public Color pants = Color.FromHex("#3A3F58");
    public Color shoes = Color.FromHex("#2B2222");
    public Color hair = Color.FromHex("#4A2F1F");
    public Color eyes = Color.FromHex("#1E1A1A");
    public Color mouth = Color.FromHex("#8E3B35");
    /// <summary>Colour of the stump left where a limb came off.</summary>
    public Color stump = Color.FromHex("#8B1A1A");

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
