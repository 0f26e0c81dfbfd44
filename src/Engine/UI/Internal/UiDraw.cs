using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.UI.Internal;

/// <summary>Turns rectangles in an element's own space into screen quads for the painter.</summary>
internal sealed class UiDraw
{
    public IUiPainter Painter = null!;
    private Matrix4x4 toScreen;

    public void Use(Transform transform) => toScreen = transform.LocalToWorld;

    public Vector2 ToScreen(Vector2 local) => toScreen.MultiplyPoint3x4(new Vector3(local.X, local.Y, 0f));

    /// <summary>Screen pixels per local unit (vertical), for font sizes.</summary>
    public float Scale => toScreen.MultiplyVector(new Vector3(0f, 1f, 0f)).Length;

    /// <summary>
    /// Radians the element is turned on the screen, counter-clockwise, read from its up axis (so an element mirrored
    /// left to right still reads as level).
    /// </summary>
    public float Angle
    {
        get
        {
            var up = toScreen.MultiplyVector(new Vector3(0f, 1f, 0f));
            return MathF.Atan2(-up.X, up.Y);
        }
    }

    public void Rect(Rect local, Rect uv, Color color, Texture? texture)
    {
        var q = new UiQuad
        {
            P0 = ToScreen(new Vector2(local.XMin, local.YMin)),
            P1 = ToScreen(new Vector2(local.XMin, local.YMax)),
            P2 = ToScreen(new Vector2(local.XMax, local.YMax)),
            P3 = ToScreen(new Vector2(local.XMax, local.YMin)),
            Uv0 = new Vector2(uv.XMin, uv.YMin),
            Uv1 = new Vector2(uv.XMin, uv.YMax),
            Uv2 = new Vector2(uv.XMax, uv.YMax),
            Uv3 = new Vector2(uv.XMax, uv.YMin),
            Color = color,
            Texture = texture,
        };
        Painter.Quad(q);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color, Texture? texture)
    {
        var q = new UiQuad
        {
            P0 = ToScreen(a),
            P1 = ToScreen(b),
            P2 = ToScreen(c),
            P3 = ToScreen(c),
            Uv0 = uvA,
            Uv1 = uvB,
            Uv2 = uvC,
            Uv3 = uvC,
            Color = color,
            Texture = texture,
        };
        Painter.Quad(q);
    }
}
