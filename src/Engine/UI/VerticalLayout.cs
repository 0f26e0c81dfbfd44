namespace Engine.UI;

/// <summary>Stacks the children top to bottom.</summary>
public sealed class VerticalLayout : LinearLayout
{
    private protected override bool IsVertical => true;
}
