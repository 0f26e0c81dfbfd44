using Engine.Core;

namespace Game.Content;

/// <summary>
/// A scripted look sweep for checking the chase camera by eye under a window: "up" drags the view fully up and holds
/// it there, "down" fully down, "sweep" up, then all the way down, then back level. Chosen by the environment variable
/// <see cref="SwitchVariable"/>; <see cref="HoldVariable"/> freezes the game after that many seconds.
/// </summary>
internal sealed class CameraLookDemo : Behaviour
{
    /// <summary>"up", "down" or "sweep" adds that sweep to a scene with a chase camera.</summary>
    public const string SwitchVariable = "NEONSKYLINE_LOOK_DEMO";

    /// <summary>Seconds after which the sweep freezes the game (time scale 0).</summary>
    public const string HoldVariable = "NEONSKYLINE_LOOK_DEMO_HOLD";

    // Look axis per frame: about 0.9° of pitch a frame with the built-in turning speed, 50°/s at 60 frames.
    private const float Drag = 0.003f;

    private readonly DemoTimeline timeline = new(HoldVariable);

    /// <summary>Adds the sweep named by <see cref="SwitchVariable"/>, if any.</summary>
    public static void AddWhenAsked()
    {
        string? run = Environment.GetEnvironmentVariable(SwitchVariable);
        if (run is not ("up" or "down" or "sweep")) return;
        var host = new SceneObject("CameraLookDemo");
        host.Add<CameraLookDemo>();
        var input = host.Add<ScriptedInput>();
        switch (run)
        {
            case "up": input.Axis(1.2f, "Vertical_R", Drag).Axis(4f, "Vertical_R", 0f); break;
            case "down": input.Axis(1.2f, "Vertical_R", -Drag).Axis(4f, "Vertical_R", 0f); break;
            default:
                input.Axis(1.2f, "Vertical_R", Drag).Axis(3f, "Vertical_R", -Drag).Axis(6f, "Vertical_R", Drag).Axis(7f, "Vertical_R", 0f);
                break;
        }
    }

    private void OnFrame()
    {
        float t = timeline.Advance();
        timeline.HoldIfDue(t);
    }
}
