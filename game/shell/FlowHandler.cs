using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A marker component scenes may carry; it does nothing.</summary>
public sealed class FlowHandler : Behaviour { }
