using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>The text of an interface label.</summary>
public class HudLabel : Behaviour
{
    public string text = "";
}
