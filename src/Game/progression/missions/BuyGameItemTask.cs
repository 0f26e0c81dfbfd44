using Engine.Logging;
using Game.Character;
using Game.Items;
using Game.Shop;
using Game.UI;

namespace Game.GlobalComponent.Qwest;

/// <summary>Buy an item in the shop; the shop's buttons toward it are highlighted meanwhile.</summary>
[StoredRecord("BuyGameItemTask")]
internal sealed class BuyGameItemTask : BaseTask
{
    public int ItemID;
    public int AddMoneyBeforeStartTask;
    public bool InGems;

    private GameItem? targetItem;

    public override void TaskStart()
    {
        base.TaskStart();
        targetItem = ItemsManager.Instance?.GetItem(ItemID);
        if (targetItem is null)
        {
            // An item the catalogue lacks can never be bought; the mission goes on rather than hang.
            Log.Error("Mission '" + CurrentQwest?.Name + "': no item " + ItemID + " to buy, the task is passed");
            CurrentQwest?.MoveToTask(NextTask);
            return;
        }
        if (targetItem.ShopVariables.MaxAmount == 1 && ShopManager.BoughtAlredy(targetItem))
        {
            CurrentQwest?.MoveToTask(NextTask);
            return;
        }
        GiveStartMoney();
        if (UIHighlightsManager.Instance is { } highlights)
        {
            highlights.SetTargetItem(targetItem);
            highlights.ActivateShopButtonsHighlights(true);
        }
    }

    public override void BuyItemEvent(GameItem item)
    {
        if (item is null || item.ID != ItemID) return;
        RemoveHighlights();
        CurrentQwest?.MoveToTask(NextTask);
    }

    public override void Finished()
    {
        RemoveHighlights();
        base.Finished();
    }

    // Handed out once per mission: starting the mission again after cancelling it must not be a money tap.
    private void GiveStartMoney()
    {
        if (AddMoneyBeforeStartTask <= 0 || CurrentQwest is null) return;
        var grants = QwestProfile.QwestGrants;
        if (grants.ContainsKey(CurrentQwest.Name)) return;
        grants.Add(CurrentQwest.Name, true);
        QwestProfile.QwestGrants = grants;
        if (InGems) PlayerInfoManager.Gems += AddMoneyBeforeStartTask;
        else PlayerInfoManager.Instance?.ChangeInfoValue(PlayerInfoType.Money, AddMoneyBeforeStartTask, useVipMultipler: true);
    }

    private void RemoveHighlights()
    {
        if (UIHighlightsManager.Instance is not { } highlights) return;
        highlights.ActivateShopButtonsHighlights(false);
        highlights.SetTargetItem(null);
        highlights.ActivateExitShopButtonsHighlights(true);
    }
}
