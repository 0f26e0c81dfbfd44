using Engine.Core;
using Engine.UI;
using Game.GlobalComponent.Qwest;

namespace Game.GameAchievements;

/// <summary>One row of an achievement list: name, description, icon, progress and the done or open decoration.</summary>
internal sealed class AchievementPanelItem : Behaviour
{
    public Text? AchievName;
    public Text? AchievDescription;
    public Image? AchievIcon;
    public Slider? StatusSlider;
    public Text? StatusText;
    public RectTransform? DoneContrainer;
    public RectTransform? NotDoneContainer;

    /// <summary>Fills the row from a live achievement.</summary>
    public void Init(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        var p = achievement.achiveParams;
        Fill(achievement.Title, achievement.Description, achievement.achievementPicture, p.isDone, p.achiveCounter, p.achiveTarget);
    }

    /// <summary>Fills the row from a menu record; without a stored record only the name, description and icon show.</summary>
    public void InitInfo(AchievmentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        string name = AdShow.AdFanYi(info.id_CN, info.id);
        string description = AdShow.AdFanYi(info.description_CN, info.description);
        if (info.showFullInfo)
        {
            Fill(name, description, info.icon, info.isDone, info.currentProgress, info.targetValue);
            return;
        }
        SetTexts(name, description, info.icon);
        DoneContrainer?.SceneObject.SetActive(false);
        NotDoneContainer?.SceneObject.SetActive(false);
        StatusSlider?.SceneObject.SetActive(false);
        if (StatusText != null) StatusText.Value = string.Empty;
    }

    private void Fill(string name, string description, Sprite? icon, bool done, int counter, int target)
    {
        bool progress = target != 0;
        if (StatusSlider != null)
        {
            StatusSlider.SceneObject.SetActive(progress);
            if (progress)
            {
                StatusSlider.Max = target;
                StatusSlider.SetValueWithoutNotify(counter);
                StatusSlider.Interactable = false;
            }
        }
        if (StatusText != null) StatusText.Value = progress ? counter + " / " + target : string.Empty;
        SetTexts(name, description, icon);
        DoneContrainer?.SceneObject.SetActive(done);
        NotDoneContainer?.SceneObject.SetActive(!done);
    }

    private void SetTexts(string name, string description, Sprite? icon)
    {
        if (AchievName != null) AchievName.Value = name;
        if (AchievDescription != null) AchievDescription.Value = description;
        if (AchievIcon != null)
        {
            AchievIcon.Sprite = icon;
            AchievIcon.Enabled = icon != null;
        }
    }
}

/// <summary>What the menu shows of one achievement: its texts and icon, and its stored progress when there is one.</summary>
internal sealed class AchievmentInfo
{
    public string id = "NoNameAchievment";
    public string id_CN = "NoNameAchievment";
    public string description = "NoNameAchievment";
    public string description_CN = "NoNameAchievment";
    public Sprite? icon;
    public bool isDone;
    public int currentProgress;
    public int targetValue;
    public bool showFullInfo;
}
