namespace Sandbox.Game.Characters.BodyParts;

/// <summary>A physical part of a character that weapons, beams and powers can touch.</summary>
public interface IBody
{
    /// <summary>Moves the part to the layer of a loose, ownerless part.</summary>
    void ChangeLayer();
    /// <summary>Cuts the part off its character.</summary>
    void DisconnectPart();
    /// <summary>The character the part belongs to.</summary>
    Objector? GetObjector();
    /// <summary>Whether hits on this part count right now.</summary>
    bool CanTakeDmg();
    /// <summary>The part's own scene object.</summary>
    GameObject SceneObject();
}
