namespace Sandbox.Game.Characters.BodyParts;

/// <summary>Something that can be poisoned and cured.</summary>
public interface IPoisonable
{
    void Poison();
    void CancelPoison();
}
