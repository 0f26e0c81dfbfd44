using Engine.Core;
using Engine.Maths;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Effects;

/// <summary>The camera's pencil-drawing look: the picture redrawn as cross-hatched ink on paper, the lines <see cref="Width"/> pixels wide.</summary>
internal sealed class PostEffectDrawingCrosshatch : Behaviour
{
    private static readonly int TimeXId = Shaders.Id("_TimeX");
    private static readonly int DistortionId = Shaders.Id("_Distortion");
    private static readonly int ScreenResolutionId = Shaders.Id("_ScreenResolution");

    /// <summary>The width every crosshatch takes each frame (set by whoever changes the look).</summary>
    public static float ChangeWidth = 2f;

    public float Width = 2f;

    private Shader? scShader;
    private Material? scMaterial;
    private float timeX = 1f;

    public float TimeX => timeX;

    private void OnStart()
    {
        ChangeWidth = Width;
        scShader = Shaders.ImageCrosshatch;
        if (!Device.SupportsImageEffects) Enabled = false;
    }

    private void OnFrame() => Width = ChangeWidth;

    private void OnDisabled() => scMaterial = null;

    private void OnImage(RenderImage source, RenderImage destination)
    {
        if (scShader == null)
        {
            RenderTargets.Blit(source, destination);
            return;
        }
        timeX += Clock.Delta;
        if (timeX > 100f) timeX = 0f;
        scMaterial ??= new Material(scShader);
        scMaterial.SetFloat(TimeXId, timeX);
        scMaterial.SetFloat(DistortionId, Width);
        scMaterial.SetVector(ScreenResolutionId, new Vector4(source.Width, source.Height, 0f, 0f));
        RenderTargets.Blit(source, destination, scMaterial);
    }
}
