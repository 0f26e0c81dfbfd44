using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Game.CameraControls;

/// <summary>
/// Fades see-through objects between the camera and the player. The fade lives on the shared material, so it is
/// kept per material: objects sharing one fade together, and each material gets its own alpha (and shader) back.
/// </summary>
public sealed class TransparencyManager : Behaviour
{
    private const float fadeoutTimerMax = 0.1f;

    /// <summary>Alpha while see-through. Default: 0.5.</summary>
    public float TransparencyMax = 0.5f;

    /// <summary>Smoothing seconds back to the stored alpha. Default: 0.2.</summary>
    public float TransparencyFadeOut = 0.2f;

    /// <summary>Smoothing seconds towards <see cref="TransparencyMax"/>. Default: 0.1.</summary>
    public float TransparencyFadeIn = 0.1f;

    private static TransparencyManager? instance;
    private readonly Dictionary<Material, TransObject> objects = new();
    private readonly List<Material> finished = new();
    // Records of materials faded back, for the next fade: walking past see-through walls makes no garbage.
    private readonly Stack<TransObject> spare = new();

    private sealed class TransObject
    {
        public float originalAlpha;
        public Shader originalShader = null!;
        public bool fadeIn;
        public float fadeoutTimer;
        public float fadeVelocity;
    }

    /// <summary>The manager, made as "TransparencyManager" under the camera root when there is none.</summary>
    public static TransparencyManager Instance
    {
        get
        {
            if (!instance) instance = CameraInstance.CreateInstance<TransparencyManager>("TransparencyManager");
            return instance!;
        }
    }

    /// <summary>Materials faded now.</summary>
    public int FadedCount => objects.Count;

    private void OnWake() => instance = this;

    private void OnFrame()
    {
        float dt = Engine.Core.Clock.Delta;
        finished.Clear();
        foreach (var (material, o) in objects)
        {
            o.fadeoutTimer += dt;
            if (o.fadeoutTimer > fadeoutTimerMax) o.fadeIn = false;
            var c = material.Color;
            float alpha;
            if (o.fadeIn)
            {
                alpha = MathX.SmoothDamp(c.A, TransparencyMax, ref o.fadeVelocity, TransparencyFadeIn, float.PositiveInfinity, dt);
            }
            else
            {
                alpha = MathX.SmoothDamp(c.A, o.originalAlpha, ref o.fadeVelocity, TransparencyFadeOut, float.PositiveInfinity, dt);
                if (MathF.Abs(alpha - o.originalAlpha) < 1e-3f)
                {
                    finished.Add(material);
                    continue;
                }
            }
            material.Color = new Color(c.R, c.G, c.B, alpha);
        }
        foreach (var m in finished) Restore(m);
    }

    private void OnAppQuit() => RestoreAll();

    private void OnDestroyed() => RestoreAll();

    /// <summary>Marks the object's material as seen through this frame.</summary>
    public void UpdateObject(SceneObject obj)
    {
        if (!obj) return;
        var material = obj.Get<Renderer>()?.SharedMaterial;
        if (material is null) return;
        if (objects.TryGetValue(material, out var o))
        {
            o.fadeIn = true;
            o.fadeoutTimer = 0f;
            return;
        }
        var fade = spare.Count > 0 ? spare.Pop() : new TransObject();
        fade.originalAlpha = material.Color.A;
        fade.originalShader = material.Shader;
        fade.fadeIn = true;
        fade.fadeoutTimer = 0f;
        fade.fadeVelocity = 0f;
        objects[material] = fade;
        // An opaque shader ignores alpha; blend while faded and hand the original back afterwards.
        if (!material.Shader.Transparent) material.Shader = material.Shader.Lit ? Shaders.Transparent : Shaders.UnlitTransparent;
    }

    /// <summary>True while the material is listed for fading.</summary>
    public bool IsFaded(Material material) => objects.ContainsKey(material);

    private void Restore(Material material)
    {
        if (!objects.Remove(material, out var o)) return;
        var c = material.Color;
        material.Color = new Color(c.R, c.G, c.B, o.originalAlpha);
        material.Shader = o.originalShader;
        o.originalShader = null!;
        spare.Push(o);
    }

    private void RestoreAll()
    {
        foreach (var m in objects.Keys.ToArray()) Restore(m);
    }
}
