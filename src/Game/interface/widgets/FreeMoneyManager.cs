using Engine.Core;
using Game.GlobalComponent;

namespace Game.GlobalComponent;

/// <summary>
/// Drives the free-money button: a tap switches it off and a once-a-second check switches it on again. This base
/// leaves both empty; the reward itself is bound to the button by the scene.
/// </summary>
public class FreeMoneyManager : Behaviour
{
    /// <summary>The reward is paid in gems rather than money (read by the scene's binding).</summary>
    public bool ByGems;
    public SceneObject? MoneyButton;

    private SlowUpdateProc? slowUpdateProc;

    /// <summary>Seconds between checks.</summary>
    public float UpdateTime => 1f;

    private void OnWake() => Awake();

    private void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    /// <summary>Creation step: makes the check's throttle.</summary>
    protected virtual void Awake() => slowUpdateProc = new SlowUpdateProc(SlowUpdate, UpdateTime);

    /// <summary>The tap.</summary>
    public virtual void ButtonClick()
    {
    }

    /// <summary>The once-a-second check.</summary>
    public virtual void SlowUpdate()
    {
    }
}
