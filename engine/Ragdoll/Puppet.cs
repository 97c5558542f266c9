namespace Sandbox.Engine;

/// <summary>Active ragdoll (being built).</summary>
public sealed partial class Puppet : Behaviour
{
    public PuppetState state { get; set; }
}
