/*
 * Checks what LevelPanel and UnlockSkinShopPanel show as open, and how a watched video opens one
 * more level or one skin. Levels come from BrawnManager.Levels, while skins keep a state in Prefs:
 * 0 locked, 1 unlocked, 2 in use. Both lists lead to the same UnlockPanel, whose video request
 * names what is being bought. The native answer then changes the stored value and refreshes the
 * list that is still open.
 */
using Engine.Preferences;

namespace Game.Tests.Shell;

public sealed class UnlockTests
{
    /// <summary>
    /// Tells whether a level can be pressed, and on the way asserts that its lock picture agrees: a
    /// button must be interactable exactly when the lock is hidden.
    /// </summary>
    private static bool IsOpen(LevelPanel panel, int index)
    {
        var level = panel.levelButtons[index]!;
        bool interactable = level.Get<Engine.UI.Button>()!.Interactable;
        bool locked = level.Transform.GetChild(LevelPanel.LockChild).SceneObject.ActiveSelf;
        Assert.Equal(interactable, !locked);
        return interactable;
    }

    // unlocked level count, buttons open (of 20)
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(25, 20)]
    public void LevelList_OpensTheUnlockedLevels(int levels, int open)
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Levels = levels;
        var panel = host.Show<LevelPanel>();

        Assert.Equal(20, panel.levelButtons.Length);
        Assert.Equal(open, Enumerable.Range(0, 20).Count(i => IsOpen(panel, i)));
        // The count alone would accept any buttons; this pins the open ones to the front of the
        // list. With 25 levels stored, 20 buttons is the limit.
        Assert.All(Enumerable.Range(0, open), i => Assert.True(IsOpen(panel, i)));
    }

    [Fact]
    public void Pages_WrapAround()
    {
        using var host = new ShellHost();
        var panel = host.Show<LevelPanel>();
        int last = panel.pages.Length - 1;

        // The list opens on page 0, so one step back has to land on the last page, and one step
        // forward from there on 0 again.
        host.Click(panel.prevBtn);
        Assert.Equal(last, panel.pageIndex);
        Assert.True(panel.pages[last]!.ActiveSelf);
        Assert.False(panel.pages[0]!.ActiveSelf);
        host.Click(panel.nextBtn);
        Assert.Equal(0, panel.pageIndex);
        Assert.True(panel.pages[0]!.ActiveSelf);
    }

    // native answers, levels after (from 2), alert
    [Theory]
    [InlineData(new[] { "callMsg" }, 3, "Congratulations on successfully unlocking the next level!")]
    [InlineData(new[] { "callMsg", "callMsg" }, 3, "Congratulations on successfully unlocking the next level!")]
    [InlineData(new[] { "callFail" }, 2, "Unlock level failed!")]
    [InlineData(new[] { "callFail", "callMsg" }, 2, "Unlock level failed!")]
    public void LevelUnlock_OneLevelPerWatchedVideo(string[] answers, int levels, string alert)
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Levels = 2;
        var list = host.Show<LevelPanel>();
        host.Click(list.unlockBtn);
        // UnlockPanel is opened by the click, so it gets frames to appear before it is fetched.
        host.Host.Step(2);
        var unlock = UIManager.Instance.GetPanel<UnlockPanel>()!;

        host.Click(unlock.unLockBtn);
        Assert.Contains("TestADShowVideo/unLock", host.Requests);
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");

        Assert.Equal(levels, BrawnManager.Instance.Levels);
        // The list stayed open beneath the unlock panel, so its buttons must change without a
        // reopening.
        Assert.Equal(levels, Enumerable.Range(0, 20).Count(i => IsOpen(list, i)));
        Assert.Contains("ADShowAlert/" + alert, host.Requests);
    }

    [Fact]
    public void ChoosingALevel_SpendsOneEnergyAndStartsThePlay()
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Brawns = 1;
        BrawnManager.Instance.Levels = 2;
        var list = host.Show<LevelPanel>();

        // Invoked directly and not through Click, so no frame runs before the energy and the
        // chosen level are checked. Button index 1 stands for level 2.
        list.levelButtons[1]!.Get<Engine.UI.Button>()!.Clicked.Invoke();
        Assert.Equal(0, BrawnManager.Instance.Brawns);
        Assert.Equal(2, BrawnManager.Instance.tempLevelId);

        // Drops the manager's memory; the energy spent above must still read as 0, so the next
        // choice meets the energy panel.
        host.Restart();
        list.GetClickLevelID(1);
        host.Host.Step(2);
        Assert.True(host.IsLive<BrawnPanel>());
    }

    [Fact]
    public void FreshSkinList_PutsTheFreeSkinInUse()
    {
        using var host = new ShellHost();
        var panel = host.Show<UnlockSkinShopPanel>();

        Assert.Equal(2, Prefs.GetInt("TesvarnItemSkin0"));
        // The default of -1 separates a stored choice of skin 0 from no choice at all.
        Assert.Equal(0, Prefs.GetInt("CurrentTesvarnSkinNum", -1));
        Assert.True(panel.skinItems[0]!.usedMark!.ActiveSelf);
        Assert.True(panel.skinItems[1]!.unlockBtn!.SceneObject.ActiveSelf);
        Assert.False(panel.skinItems[1]!.unlockedBtn!.SceneObject.ActiveSelf);
    }

    // native answers to the skin's video, skin 2 state after, levels after (from 1)
    [Theory]
    [InlineData(new[] { "callMsg" }, 1)]
    [InlineData(new[] { "callMsg", "callMsg" }, 1)]
    [InlineData(new[] { "callFail" }, 0)]
    public void SkinUnlock_PaysTheSkinNotALevel(string[] answers, int state)
    {
        using var host = new ShellHost();
        BrawnManager.Instance.Levels = 1;
        var skins = host.Show<UnlockSkinShopPanel>();
        host.Click(skins.skinItems[2]!.unlockBtn);
        host.Host.Step(2);
        var unlock = UIManager.Instance.GetPanel<UnlockPanel>()!;

        host.Click(unlock.unLockBtn);
        // The request must carry the skin's name and not the level's, as the shared panel would
        // otherwise unlock the wrong thing.
        Assert.Contains("TestADShowVideo/unlockSkin", host.Requests);
        Assert.DoesNotContain("TestADShowVideo/unLock", host.Requests);
        foreach (var answer in answers) host.Bridge.Answer(answer, "ok");

        Assert.Equal(state, Prefs.GetInt("TesvarnItemSkin2"));
        // A level count still at 1 shows that the skin's video did not open a level as well.
        Assert.Equal(1, BrawnManager.Instance.Levels);
        Assert.Equal(state == 1, skins.skinItems[2]!.unlockedBtn!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void UsingASkin_MovesTheInUseMark()
    {
        using var host = new ShellHost();
        // Skin 1 is unlocked before the panel opens; skin 0 is put in use by the opening itself.
        Prefs.SetInt("TesvarnItemSkin1", 1);
        var skins = host.Show<UnlockSkinShopPanel>();

        host.Click(skins.skinItems[1]!.unlockedBtn);
        // The refusal must leave skin 3 at 0 and skin 1 in use.
        skins.Use(3);   // still locked: refused

        // The mark moves by two writes: the old skin drops from 2 to 1 and the new one rises from
        // 1 to 2.
        Assert.Equal(1, Prefs.GetInt("TesvarnItemSkin0"));
        Assert.Equal(2, Prefs.GetInt("TesvarnItemSkin1"));
        Assert.Equal(0, Prefs.GetInt("TesvarnItemSkin3"));
        Assert.Equal(1, Prefs.GetInt("CurrentTesvarnSkinNum"));
        Assert.False(skins.skinItems[0]!.usedMark!.ActiveSelf);
        Assert.True(skins.skinItems[1]!.usedMark!.ActiveSelf);
    }
}
