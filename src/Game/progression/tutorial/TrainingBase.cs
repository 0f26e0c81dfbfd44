/*
 * Holds one tutorial step's data and its default run. TrainingManager shows the step and calls
 * StartTraining, a tap arrives through ClickOnPanel, and EndTraining lets the game go on before
 * TrainingEnd stores and hides the step.
 */
using Engine.Core;
using Engine.UI;

namespace Game.GlobalComponent.Training;

/// <summary>One step of the tutorial: it explains <see cref="ObjectForActive"/>, pauses the game and ends on a tap.</summary>
internal class TrainingBase : Behaviour
{
    public string TrainingName = string.Empty;
    public RectTransform? ObjectForActive;
    public string ObjectDescription = string.Empty;
    public string ObjectDescription_CN = string.Empty;
    public float AdditionalPointerScalling;
    public bool timeWasFreezed;

    /// <summary>The message in the current language.</summary>
    public string Description => AdShow.AdFanYi(ObjectDescription_CN.Length > 0 ? ObjectDescription_CN : ObjectDescription, ObjectDescription);

    public virtual string GetContinueMessage() => AdShow.AdFanYi("点击任意处继续。", "Tap anywhere to continue.");

    public virtual void StartTraining()
    {
        // When something else already holds the pause, timeWasFreezed stays false, so EndTraining
        // leaves that pause to its owner instead of resuming the game under it.
        if (GameplayUtils.OnPause) return;
        GameplayUtils.PauseGame();
        timeWasFreezed = true;
    }

    public virtual void EndTraining()
    {
        if (timeWasFreezed)
        {
            timeWasFreezed = false;
            GameplayUtils.ResumeGame();
        }
        TrainingManager.Instance?.TrainingEnd();
    }

    public virtual void ClickOnPanel() => EndTraining();
}
