namespace Sandbox.Game.Shell.Data;

/// <summary>A value at a grid cell with its attack kind (kept for merge grids; nothing in the game uses it).</summary>
public struct MergableData
{
    public int row, col, value;
    public TypeAttack type;

    /// <summary>Sets all four fields.</summary>
    public void SetValue(int r, int c, int v, TypeAttack t) { row = r; col = c; value = v; type = t; }
}
