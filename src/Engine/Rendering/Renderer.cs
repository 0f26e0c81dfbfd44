using Engine.Core;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Something the cameras draw. Materials are shared until <see cref="Material"/> or <see cref="Materials"/> is read, which gives this
/// renderer its own copies once. Drawn by every enabled camera whose culling mask holds the object's layer.
/// </summary>
public abstract class Renderer : Behaviour
{
    [Serialized] private Material?[] sharedMaterials = Array.Empty<Material?>();
    [Serialized] private bool castShadows = true;
    [Serialized] private bool receiveShadows = true;
    private bool ownsMaterials;
    internal int systemIndex = -1;
    internal int looseIndex = -1;

    /// <summary>The first shared material, or null. Setting it replaces the first slot (or makes one).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set
        {
            var copy = sharedMaterials.Length > 0 ? (Material?[])sharedMaterials.Clone() : new Material?[1];
            copy[0] = value;
            sharedMaterials = copy;
            ownsMaterials = false;
        }
    }

    /// <summary>All shared materials; the array is a copy, set a new one to change them.</summary>
    /// <exception cref="ArgumentNullException">Set to null.</exception>
    public Material?[] SharedMaterials
    {
        get => (Material?[])sharedMaterials.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterials = (Material?[])value.Clone();
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own first material: copied from the shared one on first access, then the same instance.</summary>
    public Material? Material
    {
        get
        {
            EnsureOwnMaterials();
            return SharedMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own materials (copied once, as <see cref="Material"/>); the array is a copy.</summary>
    public Material?[] Materials
    {
        get
        {
            EnsureOwnMaterials();
            return SharedMaterials;
        }
        set => SharedMaterials = value;
    }

    /// <summary>Whether it is drawn into the sun's shadow map (opaque mesh renderers only) when the quality level has shadows. Default: true.</summary>
    public bool CastShadows
    {
        get => castShadows;
        set => castShadows = value;
    }

    /// <summary>Whether the sun's shadows darken it when the quality level has shadows. Default: true.</summary>
    public bool ReceiveShadows
    {
        get => receiveShadows;
        set => receiveShadows = value;
    }

    /// <summary>World-space bounds of what it draws, in metres.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True when some enabled camera drew it in the last rendered frame.</summary>
    public bool IsVisible => DrawnFrame is var drawn && drawn >= 0 && RenderSystem.TryCurrent is { } system && drawn == system.RenderedFrame;

    internal int lastDrawnFrame = -1;

    /// <summary>The last rendered frame a camera drew it, on its own or with the static chunk it is merged into.</summary>
    internal int DrawnFrame => this is MeshRenderer { chunk: { } c } && c.DrawnFrame > lastDrawnFrame ? c.DrawnFrame : lastDrawnFrame;

    // The last rendered frame whose shadow map took it (animators pose what casts a shadow in view).
    internal int lastShadowFrame = -1;

    internal ReadOnlySpan<Material?> SharedSpan => sharedMaterials;

    /// <summary>The material array itself: replaced, never edited, so its identity says whether materials changed.</summary>
    internal object SharedArray => sharedMaterials;

    /// <summary>Adds what this renderer draws for one camera; false when it drew nothing (culled, empty).</summary>
    internal abstract bool Collect(Internal.DrawList list, in CameraPass pass);

    internal override void EngineEnabled() => RenderSystem.Current.Add(this);

    internal override void EngineDisabled() => RenderSystem.TryCurrent?.Remove(this);

    private void EnsureOwnMaterials()
    {
        if (ownsMaterials) return;
        var copy = new Material?[sharedMaterials.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            var m = sharedMaterials[i];
            copy[i] = m is null ? null : new Material(m) { Name = m.Name + " (Instance)" };
        }
        sharedMaterials = copy;
        ownsMaterials = true;
    }
}
