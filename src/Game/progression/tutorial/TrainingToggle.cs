using Engine.Core;
using Engine.UI;

namespace Game.GlobalComponent.Training;

/// <summary>The settings switch of the tutorial: on shows every step again from the next game scene.</summary>
internal sealed class TrainingToggle : Behaviour
{
    public Toggle? toggle;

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
    }

    public void ToggleAction(bool isChecked)
    {
        BaseProfile.SkipTraining = !isChecked;
        if (isChecked) TrainingManager.ClearCompletedTrainingsInfo();
        TrainingManager.Instance?.Switch(isChecked);
    }
}
