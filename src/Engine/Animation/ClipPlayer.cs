using Engine.Core;

namespace Engine.Animation;

/// <summary>
/// Plays named clips on its object without a state machine (props, demos). Runs through an animator on the same
/// object, added when missing; disabling the player stops it posing.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    /// <summary>Clips by their names; set by content before the player wakes.</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>Played when the player starts, if set. Default: null.</summary>
    public AnimationClip? Clip;

    [Serialized] private bool playOnStart = true;

    private Animator? animator;
    private AnimatorController? controller;
    private string? playing;

    /// <summary>Start <see cref="Clip"/> when the player starts. Default: true.</summary>
    public bool PlayOnStart
    {
        get => playOnStart;
        set => playOnStart = value;
    }

    /// <summary>Name of the clip playing, or null after <see cref="Stop"/>.</summary>
    public string? Playing => playing;

    private void OnStart()
    {
        if (playOnStart && Clip is not null && playing is null) Play(Clip.Name);
    }

    private void OnEnabled()
    {
        if (animator is not null && playing is not null) animator.Enabled = true;
    }

    private void OnDisabled()
    {
        if (animator is not null && animator) animator.Enabled = false;
    }

    /// <summary>Cuts to the clip named <paramref name="name"/> from its start; false (and a warning) when the player has no such clip.</summary>
    public bool Play(string name) => CrossFade(name, 0f);

    /// <summary>Fades to the clip over <paramref name="duration"/> seconds. Default: 0.3.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The duration is negative.</exception>
    public bool CrossFade(string name, float duration = 0.3f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        var a = Runner();
        if (controller!.FindState(name) is null)
        {
            Logging.Log.Warning("ClipPlayer on '" + SceneObject.Name + "' has no clip '" + name + "'.", this);
            return false;
        }
        a.Enabled = Enabled;
        a.CrossFade(name, playing is null ? 0f : duration);
        playing = name;
        return true;
    }

    /// <summary>Stops posing; the object keeps its last pose.</summary>
    public void Stop()
    {
        playing = null;
        if (animator is not null && animator) animator.Enabled = false;
    }

    private Animator Runner()
    {
        if (animator is not null && animator && controller is not null) return animator;
        controller = new AnimatorController(SceneObject.Name + " clips");
        var seen = new HashSet<string>();
        foreach (var clip in Clip is null ? Clips : [.. Clips, Clip])
        {
            if (seen.Add(clip.Name)) controller.BaseMachine.AddState(clip.Name, clip);
        }
        animator = SceneObject.Get<Animator>() ?? SceneObject.Add<Animator>();
        animator.HumanMap = null;
        animator.Controller = controller;
        return animator;
    }
}
