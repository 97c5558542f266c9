namespace Sandbox.Game.Characters.BodyParts;

/// <summary>Something that can be set on fire and put out.</summary>
public interface IBurnable
{
    void Burn();
    void CancelBurn();
}
