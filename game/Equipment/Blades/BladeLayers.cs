namespace Sandbox.Game.Equipment.Blades;

/// <summary>The layers a blade's release box counts: its own edge and whatever it can be stuck in.</summary>
public static class BladeLayers
{
    /// <summary>Edges, body parts (attached or loose), props and blocks.</summary>
    public const int StabberMask = (1 << WorldLayers.Blades) | (1 << WorldLayers.BodyPart) | (1 << WorldLayers.LoosePart)
        | (1 << WorldLayers.Props) | (1 << WorldLayers.Blocks);
}
