namespace Sandbox.Game.Shell;

/// <summary>A marker component scenes may carry; it does nothing.</summary>
public sealed class FlowHandler : Behaviour { }
