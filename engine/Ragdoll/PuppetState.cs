namespace Sandbox.Engine.Ragdoll;

/// <summary>Life state of a puppet: alive follows the animation, dead goes limp, frozen is hidden and kinematic until alive again.</summary>
public enum PuppetState { Alive, Dead, Frozen }
