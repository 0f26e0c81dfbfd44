using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Combos;

namespace Game.Content;

/// <summary>
/// The speed lines under the game camera: thin streaks on a ring around the view axis. The ring's radius is wider
/// than the picture close to the camera and inside it further out, so the lines show only once the hero is fast.
/// </summary>
internal static class SpeedLines
{
    /// <summary>Streaks on the ring.</summary>
    public const int Count = 14;

    /// <summary>The ring's radius, metres.</summary>
    public const float Radius = 4.3f;

    private const float Length = 2.5f;
    private const float Thickness = 0.018f;

    public static SpeedEffect AddTo(SceneObject camera)
    {
        var go = new SceneObject("SpeedLines", camera.Transform);
        go.Layer = camera.Layer;
        var effect = go.Add<SpeedEffect>();
        go.Transform.LocalPosition = new Vector3(0f, 0f, effect.minZPos);
        var material = new Material(Shaders.UnlitTransparent, new Color(1f, 1f, 1f, 0.35f));
        var lines = new Transform[Count];
        for (int i = 0; i < Count; i++)
        {
            float angle = MathF.PI * 2f * i / Count;
            var line = new SceneObject("Line" + i, go.Transform);
            line.Layer = go.Layer;
            line.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * Radius, MathF.Sin(angle) * Radius, effect.lineLocalZPos);
            line.Transform.LocalScale = new Vector3(Thickness, Thickness, Length);
            var r = line.Add<MeshRenderer>();
            r.Mesh = Meshes.Shared(PrimitiveShape.Box);
            r.SharedMaterial = material;
            r.CastShadows = false;
            r.ReceiveShadows = false;
            lines[i] = line.Transform;
        }
        effect.lines = lines;
        return effect;
    }
}
