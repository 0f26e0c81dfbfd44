using System.Collections;
using Engine.Content;
using Engine.Core;

namespace Game.GlobalComponent.Quality;

/// <summary>Covers the screen for a few frames while a quality level is applied.</summary>
public sealed class WaitingPanelController : Behaviour
{
    private const int FramesShown = 10;

    /// <summary>The covering panel (set in the scene).</summary>
    public SceneObject? PanelWaiting;

    private static WaitingPanelController? instance;

    // Frame at whose end the panel hides; 0 when idle.
    private int timer;

    /// <summary>The registered controller, or the first found in the scene (then registered); null when there is none.</summary>
    public static WaitingPanelController? Instance
    {
        get
        {
            if (instance == null) instance = Scene.FindFirst<WaitingPanelController>();
            return instance;
        }
    }

    private void OnWake()
    {
        if (instance == null) instance = this;
    }

    private void OnEnabled() => StartRoutine(HideAtFrameEnds());

    /// <summary>Shows the panel for 10 frames and runs <paramref name="callback"/> after two frame ends.</summary>
    public void StartWaiting(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (PanelWaiting != null) PanelWaiting.SetActive(true);
        timer = Clock.Frame + FramesShown;
        StartRoutine(RunAfterTwoFrameEnds(callback));
    }

    private static IEnumerator RunAfterTwoFrameEnds(Action callback)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        callback();
    }

    private IEnumerator HideAtFrameEnds()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (timer == 0 || timer > Clock.Frame) continue;
            if (PanelWaiting != null) PanelWaiting.SetActive(false);
            timer = 0;
        }
    }
}
