namespace Sandbox.Game;

/// <summary>Entry of plain objects and characters (stand-in).</summary>
public class ObjectData : ItemData { }
