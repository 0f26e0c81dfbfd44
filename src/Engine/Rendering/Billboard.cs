using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A quad at its object's position that always faces the camera (or only turns about world up when <see cref="Upright"/>).
/// Without a material it draws with an unlit, alpha-blended white one; the material's texture fills the quad.
/// </summary>
public sealed class Billboard : Renderer
{
    [Serialized] private Vector2 size = Vector2.One;
    [Serialized] private Color color = Color.White;
    [Serialized] private bool upright;

    private readonly DynamicGeometry geometry = new();

    /// <summary>Width and height in metres, before the object's scale. Default: 1 × 1.</summary>
    public Vector2 Size
    {
        get => size;
        set => size = value;
    }

    /// <summary>Tint multiplied with the material colour. Default: white.</summary>
    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Stays vertical and turns only about world up (signs, trees). Default: false.</summary>
    public bool Upright
    {
        get => upright;
        set => upright = value;
    }

    /// <inheritdoc />
    public override Bounds Bounds
    {
        get
        {
            var s = Transform.LossyScale;
            float r = MathF.Max(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y));
            return new Bounds(Transform.Position, new Vector3(r, r, r));
        }
    }

    internal override bool Collect(Internal.DrawList list, in CameraPass pass)
    {
        var bounds = Bounds;
        if (!pass.Sees(bounds)) return false;
        var s = Transform.LossyScale;
        var centre = Transform.Position;
        Vector3 right = pass.Right, up = pass.Up;
        if (upright)
        {
            var flat = Vector3.Cross(Vector3.Up, centre - pass.Position);
            right = flat.LengthSquared > 1e-12f ? flat.Normalized : pass.Right;
            up = Vector3.Up;
        }
        var hx = right * (size.X * s.X * 0.5f);
        var hy = up * (size.Y * s.Y * 0.5f);
        geometry.Clear();
        geometry.AddQuad(centre - hx - hy, centre + hx - hy, centre + hx + hy, centre - hx + hy, color, color, color, color);
        list.AddGeometry(this, geometry, SharedMaterial ?? RenderSystem.Current.DefaultLineMaterial, centre);
        return true;
    }
}
