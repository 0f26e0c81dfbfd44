using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One <see cref="ImmediateGui"/> call of the last painted frame: its kind, its rectangle in immediate coordinates
/// (pixels, origin top-left, y down), its text (null for none) and its main colour (the fill, text colour or tint;
/// the skin's colour for controls).
/// </summary>
public readonly record struct ImmediateGuiRecord(ImmediateGuiKind Kind, Rect Rect, string? Text, Color32 Color);
