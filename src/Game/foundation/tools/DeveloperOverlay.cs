using Engine.Maths;
using Engine.Rendering;

namespace Game.Tools;

/// <summary>Where the developer tool windows sit and the one colour their texts share.</summary>
internal static class DeveloperOverlay
{
    public const float Left = 20f;
    public const float Width = 280f;
    public const float Row = 30f;
    public const float Gap = 6f;

    public static readonly Color32 Ink = new(235, 240, 255, 255);

    /// <summary>Row <paramref name="index"/> of a window's content area.</summary>
    public static Rect RowOf(Rect content, int index) =>
        new(content.XMin + Gap, content.YMin + Gap + index * (Row + Gap), content.XMax - content.XMin - 2f * Gap, Row);

    /// <summary>The height of a window holding <paramref name="rows"/> rows under its title.</summary>
    public static float HeightFor(int rows) => Engine.UI.ImmediateGui.TitleHeight + Gap + rows * (Row + Gap);
}
