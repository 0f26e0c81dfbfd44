namespace Engine.UI;

/// <summary>How a <see cref="GridLayout"/> decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    /// <summary>Exactly <see cref="GridLayout.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
    /// <summary>Exactly <see cref="GridLayout.ConstraintCount"/> rows; columns follow from the child count.</summary>
    FixedRowCount,
}
