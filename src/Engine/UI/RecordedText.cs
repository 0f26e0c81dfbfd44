using Engine.Maths;

namespace Engine.UI;

/// <summary>A text line as a <see cref="RecordingUiPainter"/> saw it; <c>Angle</c> is its turn in radians, counter-clockwise.</summary>
public readonly record struct RecordedText(string Line, Vector2 TopLeft, float Size, Color Color, Rect? Clip, float Angle = 0f);
