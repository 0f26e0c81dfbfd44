using Engine.Maths;

namespace Engine.UI;

/// <summary>A text line as a <see cref="RecordingUiPainter"/> saw it.</summary>
public readonly record struct RecordedText(string Line, Vector2 TopLeft, float Size, Color Color, Rect? Clip);
