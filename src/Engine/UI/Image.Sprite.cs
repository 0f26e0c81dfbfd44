using Engine.Maths;
using Engine.UI.Internal;

namespace Engine.UI;

public sealed partial class Image
{
    // Until sprites are assigned, an image is a plain fill of the whole rectangle.
    private (Rect Uv, object? Texture, float Aspect) Source() => (new Rect(0f, 0f, 1f, 1f), null, 0f);

    private bool HasBorder => false;

    private void DrawSliced(UiDraw draw, Rect r, Color color) => draw.Rect(r, new Rect(0f, 0f, 1f, 1f), color, null);
}
