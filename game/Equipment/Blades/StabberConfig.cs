namespace Sandbox.Game.Equipment.Blades;

/// <summary>Authored stab settings; the blades read theirs from their catalogue entry instead.</summary>
public sealed class StabberConfig
{
    public bool canStab;
    public float forceToStab = 10f;
}
