/*
 * Lists the levels over pages that wrap round at both ends. Init wires the buttons, locks each
 * level, reopens the unlocked ones and shows page 0. A tap on an open level goes to
 * GetClickLevelID, which pays first and only then closes the menu and loads the play scene. The
 * paging methods change pageIndex and leave the switching of page objects to ShowPage.
 */
using Engine.Content;
using Engine.Core;
using Engine.UI;

/// <summary>The level list over several pages: the unlocked levels open, the others locked; a level starts a play for one energy.</summary>
public sealed class LevelPanel : BasePanel
{
    /// <summary>Child of a level button holding its lock mark.</summary>
    public const int LockChild = 1;

    public SceneObject?[] levelButtons = [];
    public SceneObject?[] pages = [];
    public Button? CloseBtn;
    public Button? prevBtn;
    public Button? nextBtn;
    public Button? unlockBtn;
    public int pageIndex;

    public override void Init()
    {
        ShellButton.BindSilent(CloseBtn, () => UIManager.Instance.HidePanel<LevelPanel>());
        ShellButton.Bind(prevBtn, PagePrev);
        ShellButton.Bind(nextBtn, PageNext);
        ShellButton.Bind(unlockBtn, UnLocked);
        for (int i = 0; i < levelButtons.Length; i++)
        {
            // Levels count from 1, so button 0 starts level 1. The local gives each listener its
            // own number; a captured i would have reached the array's length by the time of a tap.
            int level = i + 1;
            ShellButton.BindSilent(levelButtons[i]?.Get<Button>(), () => GetClickLevelID(level));
        }
        // Locking comes first because SetUnLockingStatus only opens buttons; the reverse order
        // would leave them all locked.
        LockLevels();
        SetUnLockingStatus();
        pageIndex = 0;
        ShowPage();
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdLevelChoose();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>Every level button locked.</summary>
    public void LockLevels()
    {
        foreach (var level in levelButtons) SetOpen(level, false);
    }

    /// <summary>The first <see cref="BrawnManager.Levels"/> level buttons opened.</summary>
    public void SetUnLockingStatus()
    {
        // The smaller count keeps the loop inside the array: 30 unlocked levels on 24 buttons open
        // 24.
        int open = Math.Min(BrawnManager.Instance.Levels, levelButtons.Length);
        for (int i = 0; i < open; i++) SetOpen(levelButtons[i], true);
    }

    /// <summary>Starts a play of <paramref name="levelID"/> for one energy; without energy the energy panel opens.</summary>
    public void GetClickLevelID(int levelID)
    {
        if (!BrawnManager.Instance.SpendOneToPlay()) return;
        UIManager.Instance.HidePanel<MainPanel>();
        UIManager.Instance.HidePanel<LevelPanel>();
        BrawnManager.Instance.tempLevelId = levelID;
        Scenes.Load(MainPanel.PlayScene);
        BKMusic.Button();
    }

    public void UnLocked() => UIManager.Instance.ShowPanel<UnlockPanel>();

    public void PagePrev()
    {
        if (pages.Length == 0) return;
        // Wraps to the last page: with 3 pages, 0 goes to 2. The check above keeps an empty array
        // from giving -1.
        pageIndex = pageIndex - 1 < 0 ? pages.Length - 1 : pageIndex - 1;
        ShowPage();
        AdShow.AdCom();
    }

    public void PageNext()
    {
        if (pages.Length == 0) return;
        pageIndex = pageIndex + 1 >= pages.Length ? 0 : pageIndex + 1;
        ShowPage();
        AdShow.AdCom();
    }

    private void ShowPage()
    {
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == pageIndex);
    }

    private static void SetOpen(SceneObject? level, bool open)
    {
        if (level == null) return;
        var button = level.Get<Button>();
        if (button != null) button.Interactable = open;
        // The lock mark is the second child, so a button with fewer than two children has none to
        // switch.
        if (level.Transform.ChildCount > LockChild) level.Transform.GetChild(LockChild).SceneObject.SetActive(!open);
    }
}
