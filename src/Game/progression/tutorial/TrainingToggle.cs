using Engine.Core;
using Engine.UI;

namespace Game.GlobalComponent.Training;

/// <summary>The settings switch of the tutorial: on shows every step again from the next game scene.</summary>
internal sealed class TrainingToggle : Behaviour
{
    public Toggle? toggle;

    /// <summary>The switch's word; only the check mark fades with the state, so the word is set by it.</summary>
    public Text? caption;

    // Wired here, not by the scene: a copied settings panel wires its own copy.
    private void OnWake()
    {
        toggle ??= Get<Toggle>();
        toggle?.ValueChanged.AddListener(ToggleAction);
    }

    private void OnEnabled()
    {
        toggle ??= Get<Toggle>();
        toggle?.SetIsOnWithoutNotify(!BaseProfile.SkipTraining);
        ShowState(!BaseProfile.SkipTraining);
    }

    public void ToggleAction(bool isChecked)
    {
        ShowState(isChecked);
        BaseProfile.SkipTraining = !isChecked;
        if (isChecked) TrainingManager.ClearCompletedTrainingsInfo();
        TrainingManager.Instance?.Switch(isChecked);
    }

    private void ShowState(bool on)
    {
        if (caption != null) caption.Value = on ? AdShow.AdFanYi("开", "On") : AdShow.AdFanYi("关", "Off");
    }
}
