/*
 * Shows what a finished mission paid out and holds the game until the player dismisses it.
 * ShowCompletedQwestInfo clears the old rows, adds new ones from pooled templates and pauses; a
 * key press or HideQwestInfo starts a fade that resumes the game and closes the panel. The flags
 * shared by these steps record whether the panel is up, whether it is fading and whether the pause
 * is its own.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Engine.UI;
using Game.Character;

namespace Game.GlobalComponent.Qwest;

/// <summary>The reward panel of a completed mission: one row per part of the reward; the game waits while it is up.</summary>
internal sealed class QwestCompletePanel : Behaviour
{
    public CanvasGroup? CanvasGroup;
    public SceneObject? MissionCompletePanel;
    public Transform? ContentContainer;
    public RectTransform? LineWithTextSample;
    public RectTransform? LineWithImageSample;
    public Text? HeaderText;

    private static QwestCompletePanel? instance;

    /// <summary>
    /// True only when this panel did the pausing, so hiding it does not lift a pause that something
    /// else put in force.
    /// </summary>
    private bool timeWasFreezed;
    private bool rewardShow;
    /// <summary>
    /// Set while the fade runs, so that a second key press cannot start another HideWhenFaded
    /// beside the first.
    /// </summary>
    private bool hiding;

    /// <summary>
    /// Throws when no panel has woken; check Exists first where the panel may be absent.
    /// </summary>
    public static QwestCompletePanel Instance => instance == null ? throw new InvalidOperationException("Qwest Complete Panel Not Find") : instance;

    internal static bool Exists => instance != null;

    internal bool IsShown => rewardShow;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void OnFrame()
    {
        if (rewardShow && (Keys.Pressed(KeyCode.Return) || Keys.Pressed(KeyCode.Space) || Keys.Pressed(KeyCode.Escape))) HideQwestInfo();
        // If the game was already paused when the panel opened, the panel takes over with its own
        // pause as soon as the other one ends.
        if (!rewardShow || timeWasFreezed || GameplayUtils.OnPause) return;
        GameplayUtils.PauseGame();
        timeWasFreezed = true;
    }

    public void ShowCompletedQwestInfo(string headerMessage, UniversalReward reward)
    {
        // A reward with nothing in it opens no panel and causes no pause.
        if (!reward.IsHaveReward()) return;
        MissionCompletePanel?.SetActive(true);
        if (HeaderText != null) HeaderText.Value = headerMessage;
        if (ContentContainer != null && PoolManager.Exists)
        {
            // The starting count bounds the loop, so a row that refuses to leave the container
            // cannot make it run forever.
            for (int i = ContentContainer.ChildCount; i > 0 && ContentContainer.ChildCount > 0; i--)
            {
                var row = ContentContainer.GetChild(0).SceneObject;
                if (!PoolManager.Instance.ReturnToPool(row)) EngineObject.Destroy(row);
                // A destroyed row leaves the list at the frame's end; move it out now so the next child comes first.
                if (ContentContainer.ChildCount > 0 && ContentContainer.GetChild(0).SceneObject == row) row.Transform.SetParent(null);
            }
        }
        var player = PlayerInteractionsManager.Instance?.Player;
        bool transformer = player != null && player.IsTransformer;
        if (reward.MoneyReward > 0 && !transformer)
        {
            // A transformer player gets no money row at all. Gems are listed without a VIP bonus;
            // only cash shows one.
            AddTextInfo(reward.RewardInGems
                ? "+" + reward.MoneyReward + AdShow.AdFanYi(" 宝石!", " gems!")
                : "+" + reward.MoneyReward + VipBonus(PlayerInfoType.Money, reward.MoneyReward) + " $!", Color.White);
        }
        if (reward.ExperienceReward > 0)
        {
            AddTextInfo("+" + reward.ExperienceReward + VipBonus(PlayerInfoType.Experience, reward.ExperienceReward) + AdShow.AdFanYi(" 经验!", " EXP!"), Color.White);
        }
        var item = reward.RewardItem();
        if (item is not null) AddTextInfo("+ " + item.Name, Color.White);
        if (reward.RelationRewards is not null)
        {
            foreach (var relation in reward.RelationRewards)
            {
                // Only the direction of the change is shown, not its size, and a change of exactly
                // 0 adds no row.
                if (relation.ChangeRelationValue > 0f) AddTextInfo("+" + relation.Faction + AdShow.AdFanYi(" 声望", " respect"), Color.Green);
                else if (relation.ChangeRelationValue < 0f) AddTextInfo("-" + relation.Faction + AdShow.AdFanYi(" 声望", " respect"), Color.Red);
            }
        }
        if (!GameplayUtils.OnPause)
        {
            GameplayUtils.PauseGame();
            timeWasFreezed = true;
        }
        rewardShow = true;
    }

    /// <summary>Closes the panel once its fade has run down and lets the game go on.</summary>
    public void HideQwestInfo()
    {
        if (!rewardShow || hiding) return;
        hiding = true;
        StartRoutine(HideWhenFaded());
    }

    public void AddTextInfo(string text, Color color)
    {
        var row = CreateNewLine(LineWithTextSample);
        if (row?.TextSample == null) return;
        row.TextSample.Value = text;
        row.TextSample.Color = color;
    }

    public void AddImageInfo(Sprite image)
    {
        var row = CreateNewLine(LineWithImageSample);
        if (row?.ImageSample != null) row.ImageSample.Sprite = image;
    }

    public QwestCompleteLineContent? CreateNewLine(RectTransform? template)
    {
        // Without a template or a pool there is no row, and the callers then skip their text or
        // image.
        if (template == null || !PoolManager.Exists) return null;
        var row = PoolManager.Instance.GetFromPool(template.SceneObject);
        row.Transform.SetParent(ContentContainer, false);
        // Resets the scale after parenting, so a row shows at full size whatever scale it arrived
        // with.
        row.Transform.LocalScale = Vector3.One;
        return row.Get<QwestCompleteLineContent>();
    }

    /// <summary>The rows now on the panel, top first.</summary>
    internal List<string> Rows()
    {
        var rows = new List<string>();
        if (ContentContainer == null) return rows;
        for (int i = 0; i < ContentContainer.ChildCount; i++)
        {
            // Rows without a text field, such as image-only ones, are left out of the list.
            var line = ContentContainer.GetChild(i).SceneObject.Get<QwestCompleteLineContent>();
            if (line?.TextSample != null) rows.Add(line.TextSample.Value);
        }
        return rows;
    }

    private System.Collections.IEnumerator HideWhenFaded()
    {
        // The game is paused, so the fade runs on real time.
        while (CanvasGroup != null && CanvasGroup.Alpha > 0.1f)
        {
            // Alpha falls by 4 per real second, so a fade from 1 to the 0.1 limit takes about
            // 0.225 seconds.
            CanvasGroup.Alpha -= Clock.RealDelta * 4f;
            yield return Wait.EndOfFrame;
        }
        // Restored at once so that the next reward opens fully opaque.
        if (CanvasGroup != null) CanvasGroup.Alpha = 1f;
        if (timeWasFreezed)
        {
            // No yield may come between here and the clearing of rewardShow: OnFrame would see a
            // shown panel without a pause and freeze the game again.
            GameplayUtils.ResumeGame();
            timeWasFreezed = false;
        }
        MissionCompletePanel?.SetActive(false);
        rewardShow = false;
        hiding = false;
    }

    private static string VipBonus(PlayerInfoType type, int amount)
    {
        var counters = PlayerInfoManager.Instance;
        if (counters == null || PlayerInfoManager.VipLevel <= 0) return string.Empty;
        // The multiplier works as a percentage: 10 on an amount of 200 gives 10 * 200 / 100 = 20,
        // shown as "+200 + 20 $!".
        float bonus = counters.GetVipMult(type) * amount / 100f;
        return " + " + bonus.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>A row of the reward panel.</summary>
internal sealed class QwestCompleteLineContent : Behaviour
{
    public Image? ImageSample;
    public Text? TextSample;
}
