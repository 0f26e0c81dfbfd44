using Engine.Input;

namespace Game.InputLayer;

/// <summary>
/// A named axis an on-screen control writes. It removes the axis on release only when it made it and the
/// registry still holds that one, so a second control of the same name never takes the first one's axis away.
/// </summary>
internal sealed class OwnedAxis
{
    private VirtualAxis? axis;
    private bool owned;

    public string Name { get; private set; } = "";

    public VirtualAxis? Axis => axis;

    /// <summary>Registers the axis (the registry logs a name already taken and hands back the existing one).</summary>
    public void Register(string name, bool matchPlatformAxis)
    {
        Release();
        Name = name;
        owned = !VirtualInput.AxisExists(name);
        axis = VirtualInput.RegisterAxis(name, matchPlatformAxis);
    }

    /// <summary>Takes the registered axis of that name, or registers one.</summary>
    public void Share(string name, bool matchPlatformAxis)
    {
        Release();
        Name = name;
        axis = VirtualInput.GetAxisObject(name);
        owned = axis is null;
        axis ??= VirtualInput.RegisterAxis(name, matchPlatformAxis);
    }

    public void Update(float value)
    {
        if (axis is { IsRegistered: true }) axis.Update(value);
    }

    public void Release()
    {
        if (axis is not null && owned && VirtualInput.GetAxisObject(Name) == axis) VirtualInput.UnregisterAxis(Name);
        axis = null;
        owned = false;
    }
}
