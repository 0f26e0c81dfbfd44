using Engine.Core.Internal;

namespace Engine.Core;

/// <summary>
/// A component that can be enabled and disabled and that receives lifecycle callbacks. Declare any of
/// <c>OnWake, OnEnabled, OnStart, OnPhysicsStep, OnFrame, OnLateFrame, OnDisabled, OnDestroyed,
/// OnAppPause(bool), OnAppFocus(bool), OnAppQuit, OnImmediateGui</c> as parameterless (private) methods.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool enabled = true;
    internal bool started;
    internal bool startQueued;
    internal readonly int[] registration = new int[CallbackPhases.Count];
    internal List<Routine>? routines;

    /// <summary>Enabled components of active objects get frame callbacks. Disabling calls <c>OnDisabled</c> but keeps routines running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            ThrowIfDestroyed();
            if (enabled == value) return;
            enabled = value;
            if (owner is null || !owner.ActiveInHierarchy) return;
            var runtime = Runtime.Current;
            if (value)
            {
                if (!woken) runtime.Wake(this);
                runtime.Enable(this);
            }
            else
            {
                runtime.Disable(this);
            }
        }
    }

    internal override bool EnabledFlag => enabled;
}
