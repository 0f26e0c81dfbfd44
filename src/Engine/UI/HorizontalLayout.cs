namespace Engine.UI;

/// <summary>Lines the children up left to right.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    private protected override bool IsVertical => false;
}
