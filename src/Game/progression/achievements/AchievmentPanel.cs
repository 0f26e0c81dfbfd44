/*
 * Borrows a row from the pool for each achievement when enabled and gives the rows back when
 * disabled, with achievItems remembering what is on loan in between.
 */
using Engine.Core;
using Engine.UI;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;

namespace Game.GameAchievements;

/// <summary>The in-game list: a pooled row for every achievement of the hub while the panel is open.</summary>
internal sealed class AchievmentPanel : Behaviour
{
    public RectTransform? achievHolder;
    public AchievementPanelItem? AchievPanelItem;

    private readonly List<AchievementPanelItem> achievItems = new();

    internal IReadOnlyList<AchievementPanelItem> Rows => achievItems;

    private void OnEnabled()
    {
        if (achievHolder == null || AchievPanelItem == null || !GameEventManager.Exists || !PoolManager.Exists) return;
        foreach (var achievement in GameEventManager.Instance.AllAchievements)
        {
            var row = PoolManager.Instance.GetFromPool(AchievPanelItem);
            row.Transform.SetParent(achievHolder.Transform, false);
            row.Transform.LocalScale = Engine.Maths.Vector3.One;
            row.SceneObject.SetActive(true);
            // The row copies the progress at this moment, so changes made while the panel is open
            // show at the next opening.
            row.Init(achievement);
            achievItems.Add(row);
        }
    }

    private void OnDisabled()
    {
        if (PoolManager.Exists)
        {
            foreach (var row in achievItems)
            {
                // Rows already destroyed are not returned, but the list is cleared regardless, so
                // the next opening starts empty.
                if (row != null && !row.IsDestroyed) PoolManager.Instance.ReturnToPool(row);
            }
        }
        achievItems.Clear();
    }
}
