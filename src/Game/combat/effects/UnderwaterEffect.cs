using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.CameraControls;

namespace Game.Effects;

/// <summary>
/// Under water the camera sees a short tinted fog on a solid background. The player's surface sensor reports the
/// water height every physics step; a frame without a report counts as dry.
/// </summary>
internal sealed class UnderwaterEffect : Behaviour
{
    /// <summary>No water reported.</summary>
    public const float NoWater = -1000f;

    public Color FogColor = new(0.1f, 0.32f, 0.38f);

    public float FogDensity;

    /// <summary>Metres at which the underwater fog closes in.</summary>
    public float FogStartDistance = 25f;

    public Camera? gameCamera;

    public float depth = NoWater;

    private static UnderwaterEffect? instance;
    private Color noramalColor;
    private float normalStart;
    private float normalEnd;
    private CameraClearMode normalClear = CameraClearMode.Sky;
    private bool effectEnabled;
    private float stepSeen = float.NaN;

    /// <summary>The scene's effect, found on first use.</summary>
    public static UnderwaterEffect? Instance
    {
        get
        {
            if (instance == null) instance = Scene.FindFirst<UnderwaterEffect>();
            return instance != null ? instance : null;
        }
    }

    public bool EffectEnabled => effectEnabled;

    private void OnWake()
    {
        if (instance == null) instance = this;
        noramalColor = SceneLook.FogColor;
        normalStart = SceneLook.FogStart;
        normalEnd = SceneLook.FogEnd;
    }

    /// <summary>The water surface's height this step.</summary>
    public void SetDepth(float d) => depth = d;

    private void OnLateFrame()
    {
        var camera = gameCamera ??= CameraManager.TryInstance?.VornaCamera ?? Camera.Main;
        if (camera == null) return;
        // A fast frame without a physics step has had no chance of a report: it decides nothing.
        if (Clock.StepTime == stepSeen) return;
        stepSeen = Clock.StepTime;
        if (depth >= camera.Transform.Position.Y + 0.1f)
        {
            if (!effectEnabled)
            {
                effectEnabled = true;
                noramalColor = SceneLook.FogColor;
                normalStart = SceneLook.FogStart;
                normalEnd = SceneLook.FogEnd;
                normalClear = camera.ClearMode;
                SceneLook.FogEnd = FogStartDistance;
                SceneLook.FogStart = FogStartDistance * 0.25f;
                SceneLook.FogColor = FogColor;
                camera.ClearMode = CameraClearMode.SolidColor;
                camera.Background = FogColor;
            }
            return;
        }
        if (effectEnabled)
        {
            effectEnabled = false;
            SceneLook.FogColor = noramalColor;
            // The fog's reach comes back too: left short, the whole city would stay drowned in fog on land.
            SceneLook.FogStart = normalStart;
            SceneLook.FogEnd = normalEnd;
            camera.ClearMode = normalClear;
        }
        depth = NoWater;
    }
}
