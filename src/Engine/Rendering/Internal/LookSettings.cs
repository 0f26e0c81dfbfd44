/*
 * Holds ambient, fog and sky values as plain mutable fields with starting defaults; fog begins
 * switched off, and each new instance creates its own skybox material.
 */
using Engine.Maths;

namespace Engine.Rendering.Internal;

/// <summary>Per-engine values behind <see cref="SceneLook"/>.</summary>
internal sealed class LookSettings
{
    public Color Ambient = new(0.35f, 0.37f, 0.42f);
    public bool Fog;
    public Color FogColor = new(0.62f, 0.68f, 0.75f);
    public float FogStart;
    public float FogEnd = 300f;
    public Color SkyTop = new(0.16f, 0.33f, 0.62f);
    public Color SkyHorizon = new(0.66f, 0.76f, 0.86f);
    public Color SkyBottom = new(0.25f, 0.27f, 0.3f);
    public Material Skybox = new(Shaders.Unlit) { Name = "Skybox" };
}
