using Engine.Core;
using Engine.Input;

namespace Game.Content;

/// <summary>
/// Plays a timed list of named-axis values and button presses into the virtual input, as a player's hands would:
/// for scripted walks in test scenes. Times are game seconds from the component's start.
/// </summary>
public sealed class ScriptedInput : Behaviour
{
    private readonly List<(float At, string Name, float Value, bool IsButton)> steps = new();
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);
    private readonly List<VirtualAxis> own = new();
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private float time;
    private int next;

    /// <summary>Seconds since the script started.</summary>
    public float Time => time;

    /// <summary>True once every step has been played.</summary>
    public bool Finished => next >= steps.Count;

    /// <summary>From <paramref name="at"/> seconds the axis reads <paramref name="value"/> until a later step changes it.</summary>
    /// <exception cref="ArgumentException">A step earlier than the last one added.</exception>
    public ScriptedInput Axis(float at, string name, float value) => Add(at, name, value, false);

    /// <summary>At <paramref name="at"/> seconds the button goes down (<paramref name="down"/>) or up.</summary>
    /// <exception cref="ArgumentException">A step earlier than the last one added.</exception>
    public ScriptedInput Button(float at, string name, bool down) => Add(at, name, down ? 1f : 0f, true);

    private ScriptedInput Add(float at, string name, float value, bool isButton)
    {
        if (steps.Count > 0 && at < steps[^1].At) throw new ArgumentException("Steps go in time order.", nameof(at));
        steps.Add((at, name, value, isButton));
        return this;
    }

    private void OnFrame()
    {
        time += Clock.Delta;
        while (next < steps.Count && steps[next].At <= time)
        {
            var s = steps[next++];
            if (!s.IsButton) axes[s.Name] = s.Value;
            else if (s.Value > 0f && held.Add(s.Name)) VirtualInput.PressButton(s.Name);
            else if (s.Value <= 0f && held.Remove(s.Name)) VirtualInput.ReleaseButton(s.Name);
        }
        // Written every frame: an on-screen control owning the name may write it too.
        foreach (var (name, value) in axes) Write(name, value);
    }

    private void Write(string name, float value)
    {
        var axis = VirtualInput.GetAxisObject(name);
        if (axis is null)
        {
            axis = VirtualInput.RegisterAxis(name);
            own.Add(axis);
        }
        axis.Update(value);
    }

    private void OnDisabled()
    {
        foreach (var a in own)
        {
            if (VirtualInput.GetAxisObject(a.Name) == a) VirtualInput.UnregisterAxis(a.Name);
        }
        own.Clear();
        foreach (var name in held) VirtualInput.ReleaseButton(name);
        held.Clear();
    }
}
