namespace Engine.Core;

/// <summary>
/// Orders a component type within every phase and within each activation (wake, enable): lower runs first,
/// then hierarchy and creation order. Default 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    /// <summary>The type's place: lower runs first; unmarked types have 0.</summary>
    public int Order { get; } = order;
}
