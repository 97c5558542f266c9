namespace Sandbox.Game.Characters.Humans;

/// <summary>The colours a human is built in where its catalogue entry gives none: warm skin, a blue shirt, dark
/// trousers and shoes, brown hair, dark eyes, a red mouth and the dark red of a stump where a limb came off.</summary>
public static class HumanLooks
{
    public static HumanoidLook Default() => new()
    {
        skin = Color.FromHex("#F2C29B"), shirt = Color.FromHex("#3D7DD8"), sleeve = Color.FromHex("#3D7DD8"),
        pants = Color.FromHex("#3A3F58"), shoes = Color.FromHex("#2B2222"), hair = Color.FromHex("#4A2F1F"),
        eyes = Color.FromHex("#1E1A1A"), mouth = Color.FromHex("#8E3B35"), stump = Color.FromHex("#8B1A1A"),
    };
}
