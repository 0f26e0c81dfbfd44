using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.Character;
using Game.UI;

namespace Game.GlobalComponent;

/// <summary>
/// The station map: one mark per station; the first tap on a station chooses it as the destination (its mark blinks),
/// a second tap rides there. The game waits while the map is open; closing it resumes only the map's own pause.
/// </summary>
internal sealed class MetroPanel : Behaviour
{
    /// <summary>The blinking of the destination's mark.</summary>
    public sealed class AnimationSetup
    {
        public float Scale = 1.25f;
        public Color StartColor = Color.White;
        public Color EndColor = Color.Green;
        public float timePerFrame = 2f;
    }

    public SceneObject? Screen;
    public readonly List<(Metro Station, Button Mark, Image Icon)> Marks = new();
    public Color CurrentColor = new(1f, 0.78f, 0.2f, 1f);
    public Color NormalColor = new(0.24f, 0.27f, 0.42f, 1f);
    public AnimationSetup AnimationSettings = new();

    private Metro? animatedMetro;
    private float timer;
    private readonly PanelPause pause = new();

    internal bool IsOpen => Screen != null && Screen.ActiveSelf;

    private void OnFrame()
    {
        if (!IsOpen) return;
        pause.Keep();
        var terminus = MetroManager.TryInstance?.TerminusMetro;
        if (terminus == null) return;
        if (animatedMetro != terminus)
        {
            animatedMetro = terminus;
            timer = 0f;
            CheckSelected();
        }
        timer += Clock.StepDelta;
        if (timer > AnimationSettings.timePerFrame) timer = 0f;
        bool first = timer < AnimationSettings.timePerFrame * 0.5f;
        foreach (var (station, mark, icon) in Marks)
        {
            if (station != terminus) continue;
            icon.Color = Color.Lerp(icon.Color, first ? AnimationSettings.StartColor : AnimationSettings.EndColor, MathF.Min(1f, Clock.StepDelta * 8f));
            float target = first ? AnimationSettings.Scale : 1f;
            var s = mark.Transform.LocalScale.X;
            s += (target - s) * MathF.Min(1f, 2f * Clock.StepDelta);
            mark.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>Opens the map unless the player died on the way down.</summary>
    public void Open()
    {
        var player = PlayerManager.Instance?.Player;
        if (player != null && player.Dead) return;
        if (Screen == null) return;
        Screen.SetActive(true);
        pause.Take();
        CheckSelected();
    }

    public void Close()
    {
        if (Screen == null || !Screen.ActiveSelf) return;
        Screen.SetActive(false);
        animatedMetro = null;
        foreach (var (_, mark, _) in Marks) mark.Transform.LocalScale = Vector3.One;
        pause.Release();
    }

    /// <summary>A tap on a station's mark: choose it, or ride when it is already chosen.</summary>
    public void Tap(Metro station)
    {
        var manager = MetroManager.TryInstance;
        if (manager == null || station == manager.CurrentMetro) return;
        if (manager.TerminusMetro == station)
        {
            manager.TakeTheSubway();
            return;
        }
        manager.SetTerminus(station);
        CheckSelected();
    }

    /// <summary>Leaves the metro where it was entered.</summary>
    public void Leave()
    {
        var manager = MetroManager.TryInstance;
        Close();
        manager?.ExitMetro();
    }

    public void CheckSelected()
    {
        var manager = MetroManager.TryInstance;
        if (manager == null) return;
        foreach (var (station, mark, icon) in Marks)
        {
            if (station != manager.TerminusMetro) mark.Transform.LocalScale = Vector3.One;
            icon.Color = station == manager.CurrentMetro ? CurrentColor : station == manager.TerminusMetro ? AnimationSettings.EndColor : NormalColor;
        }
    }
}
