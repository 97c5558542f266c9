/*
 * Holds the player record behind a static instance; a later copy destroys only its own component,
 * not its GameObject.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Owner of the player record (stand-in).</summary>
public class SaveManager : Behaviour
{
    public static SaveManager? instance;
    public UserData userData = new();

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this) { Destroy(this); return; }
        instance = this;
    }
}
