using Engine.Core;

namespace Game.InputLayer;

/// <summary>
/// A vehicle panel whose get-out button appears once the get-in animation is over. A close cancels the pending
/// show, so a quick in-and-out never shows the button early on the next entry.
/// </summary>
public abstract class VehicleControlPanel : ControlPanel
{
    public SceneObject? GetOutButton;

    /// <summary>Seconds from opening to showing the get-out button.</summary>
    public float GetInAnimationLength;

    protected virtual float GetOutDelay => GetInAnimationLength;

    public override void OnOpen()
    {
        CancelCalls(nameof(DefferedGetOutButtonActivate));
        CallLater(nameof(DefferedGetOutButtonActivate), GetOutDelay);
    }

    public override void OnClose()
    {
        CancelCalls(nameof(DefferedGetOutButtonActivate));
        Show(GetOutButton, false);
    }

    public void DefferedGetOutButtonActivate() => Show(GetOutButton, true);
}
