using Engine.Core;
using Engine.UI;
using Game.Character.CharacterController;

namespace Game.Content;

/// <summary>
/// The settings panel's auto-aim switch. The panel outlives scenes, so the switch ties itself to the aiming service
/// of the scene it shows in (as that service's <see cref="TargetManager.AutoAimToggle"/>) and hides its row where
/// there is none.
/// </summary>
internal sealed class AutoAimSwitch : Behaviour
{
    public Toggle? toggle;

    /// <summary>The switch's word, set by its state: only the check mark fades.</summary>
    public Text? caption;

    /// <summary>The label and the switch, shown only beside an aiming service.</summary>
    public SceneObject? row;

    private TargetManager? bound;
    private bool tied;

    private void OnWake() => toggle?.ValueChanged.AddListener(Flip);

    private void OnEnabled() => Tie(TargetManager.Instance);

    // The scene can change under an open panel, and the service loads its choice at its own start.
    private void OnFrame()
    {
        var targets = TargetManager.Instance;
        if (!tied || !ReferenceEquals(targets, bound)) Tie(targets);
        else if (targets != null && toggle != null && toggle.IsOn != targets.UseAutoAim) Tie(targets);
    }

    private void Tie(TargetManager? targets)
    {
        bound = targets;
        tied = true;
        if (row != null) row.SetActive(targets != null);
        if (targets == null || toggle == null) return;
        targets.AutoAimToggle = toggle;
        toggle.SetIsOnWithoutNotify(targets.UseAutoAim);
        ShowState(targets.UseAutoAim);
    }

    private void Flip(bool on)
    {
        ShowState(on);
        // The service flips its own flag; the toggle only asks when the two disagree.
        if (bound != null && bound.UseAutoAim != on) bound.ChangeAutoAim();
    }

    private void ShowState(bool on)
    {
        if (caption != null) caption.Value = on ? AdShow.AdFanYi("开", "On") : AdShow.AdFanYi("关", "Off");
    }
}
