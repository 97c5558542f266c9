namespace Sandbox.Game.Ui;

/// <summary>The text of an interface label.</summary>
public class HudLabel : Behaviour
{
    public string text = "";
}
