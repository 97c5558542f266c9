using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Ui;

/// <summary>The commands an object offers when selected, and where its strip sits.</summary>
public class ActionEntity : Behaviour
{
    public List<ActionControlSO> actions = new();
    public Vector3 offset;
}
