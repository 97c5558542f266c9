namespace Sandbox.Engine.Interface.Layout;

/// <summary>How a grid decides its column count.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    /// <summary>Exactly constraintCount columns.</summary>
    FixedColumnCount,
    /// <summary>Exactly constraintCount rows (columns follow from the child count).</summary>
    FixedRowCount,
}
