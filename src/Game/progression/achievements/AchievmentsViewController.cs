/*
 * Rebuilds the whole list on every enabling: old rows are destroyed, then each achievement on the
 * prefab is paired with its stored record and cloned into a row. The prefab's components are only
 * read for texts, icon and StoreKey; progress comes from the profile through GenerateInfo.
 */
using Engine.Core;
using Engine.UI;
using Game.GlobalComponent.Qwest;

namespace Game.GameAchievements;

/// <summary>The menu's list, where no hub runs: the hub template's achievements with what the profile stored of them.</summary>
internal sealed class AchievmentsViewController : Behaviour
{
    public RectTransform? achievHolder;
    public AchievementPanelItem? AchievPanelItem;
    public SceneObject? GameEventManagerPrefab;

    private void OnEnabled()
    {
        if (achievHolder == null || AchievPanelItem == null) return;
        // Walks from the last child down, so removing one does not shift the indexes still to be
        // visited.
        for (int i = achievHolder.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(achievHolder.Transform.GetChild(i).SceneObject);
        if (GameEventManagerPrefab == null) return;
        foreach (var achievement in GameEventManagerPrefab.GetAllInChildren<Achievement>(true))
        {
            var row = Clone(AchievPanelItem, achievHolder.Transform);
            row.SceneObject.SetActive(true);
            row.InitInfo(GenerateInfo(achievement));
        }
    }

    public static AchievmentInfo GenerateInfo(Achievement achievment)
    {
        ArgumentNullException.ThrowIfNull(achievment);
        var info = new AchievmentInfo
        {
            id = achievment.achievementName,
            id_CN = achievment.achievementName_CN,
            description = achievment.achievementDiscription,
            description_CN = achievment.achievementDiscription_CN,
            icon = achievment.achievementPicture,
        };
        // With nothing stored, showFullInfo stays false and the row leaves out progress and the
        // done or open decoration, instead of showing a misleading 0.
        if (!BaseProfile.HasKey(achievment.StoreKey)) return info;
        var stored = BaseProfile.ResolveValue(achievment.StoreKey, new Achievement.SaveLoadAchievmentStruct(false, 0, 0));
        info.showFullInfo = true;
        info.isDone = stored.isDone;
        info.currentProgress = stored.achiveCounter;
        info.targetValue = stored.achiveTarget;
        return info;
    }
}
