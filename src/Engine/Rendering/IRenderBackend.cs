using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// Where the render step sends its work: a window on the desktop, a recorder headless. Called only from the render step, in this order:
/// <see cref="BeginFrame"/>, then per camera by depth <see cref="BeginCamera"/>, draws, <see cref="EndCamera"/>, then <see cref="EndFrame"/>.
/// All positions and matrices are in our left-handed space; converting is the backend's business.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Drawable width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Drawable height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Display dots per inch.</summary>
    float ScreenDpi { get; }

    /// <summary>Start of the render step; the screen is cleared to black.</summary>
    void BeginFrame();

    /// <summary>
    /// Starts drawing the sun's shadow map of the camera that follows: the <see cref="DrawMeshes"/> calls until <see cref="EndShadows"/>
    /// are its casters, drawn for depth only through <see cref="ShadowPass.WorldToShadow"/>. The camera's <see cref="CameraPass.Shadow"/>
    /// is then this map; its draws of renderers that receive shadows are shaded with it.
    /// </summary>
    void BeginShadows(ShadowPass pass);

    /// <summary>End of the shadow map's casters.</summary>
    void EndShadows(ShadowPass pass);

    /// <summary>Binds the camera's target and pixel rectangle, clears as asked and loads its matrices.</summary>
    void BeginCamera(CameraPass pass);

    /// <summary>
    /// Draws <paramref name="matrices"/>.Length copies of a mesh with one material (local to world matrices); <paramref name="renderers"/>
    /// are who asked. Inside a camera they all share one <see cref="Renderer.ReceiveShadows"/>.
    /// </summary>
    void DrawMeshes(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, ReadOnlySpan<Renderer> renderers);

    /// <summary>Draws world-space triangles with vertex colours (lines, trails, particles, billboards).</summary>
    void DrawGeometry(DynamicGeometry geometry, Material material, Renderer renderer);

    /// <summary>End of this camera.</summary>
    void EndCamera(CameraPass pass);

    /// <summary>End of the render step.</summary>
    void EndFrame();

    /// <summary>True when cameras can draw into rented pictures and pictures can be copied through image shaders (image effects run).</summary>
    bool SupportsImageEffects { get; }

    /// <summary>
    /// Draws <paramref name="source"/> (never the screen) stretched over <paramref name="destination"/> through <paramref name="material"/>'s
    /// image shader, pass <paramref name="pass"/>; a null material copies. Called inside the render step, outside any camera.
    /// </summary>
    void Blit(RenderImage source, RenderImage destination, Material? material, int pass);
}
