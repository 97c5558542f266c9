namespace Sandbox.Engine.Ragdoll;

/// <summary>The balance behaviour's state, read each frame by characters: 0 balanced, 1 unpinned after losing balance, 2 getting up.</summary>
public enum BalanceState { Balanced = 0, Unpinned = 1, GetUp = 2 }
