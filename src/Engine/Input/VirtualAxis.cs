namespace Engine.Input;

/// <summary>
/// A named axis that an on-screen control writes and game code reads through <see cref="VirtualInput.GetAxis"/>.
/// Made by <see cref="VirtualInput.RegisterAxis"/>.
/// </summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name, bool matchPlatformAxis)
    {
        Name = name;
        MatchPlatformAxis = matchPlatformAxis;
    }

    /// <summary>The name game code reads it by.</summary>
    public string Name { get; }

    /// <summary>When true, reading the axis while its value is 0 gives the device binding of the same name instead.</summary>
    public bool MatchPlatformAxis { get; }

    /// <summary>The last value written by <see cref="Update"/>. Default: 0.</summary>
    public float Value { get; private set; }

    /// <summary>False once unregistered; updates then go nowhere.</summary>
    public bool IsRegistered { get; internal set; } = true;

    /// <summary>Writes the control's current value.</summary>
    public void Update(float value) => Value = value;
}
