/*
 * Checks the daily bonus from the player's side: when the screen is offered, what a press pays,
 * and how rewards and day tiles are worded. Bonuses builds a manager with a cycle of three inside
 * a ShopRig, and SecondDay brings the rig to the first day on which a bonus is due. Time passes
 * only through rig.Advance, and after a Restart the tests build a new manager, which has to find
 * its state in what was stored.
 */
using Engine.Core;
using Game.Character;
using Game.Items;
using Game.Shop;

namespace Game.Tests.Progression;

public sealed class DailyBonusTests
{
    private const int Pack = 50;

    private static void Catalogue(ItemsManager c) => ShopRig.Add<GameItem>(c, Pack, ItemsTypes.Pack, max: 0);

    private static DailyBonusesManager Bonuses(ShopRig rig)
    {
        var owner = new SceneObject("DailyBonuses");
        // Kept inactive while the fields are filled, so that the manager first becomes active with
        // its bonuses and its screen in place.
        owner.SetActive(false);
        owner.Add<PauseGame>();
        var manager = owner.Add<DailyBonusesManager>();
        manager.Bonuses =
        [
            new DailyBonus { Money = 100 },
            new DailyBonus { Gems = 5 },
            new DailyBonus { Money = 300, Item = rig.Catalogue.GetItem(Pack) },
        ];
        manager.Screen = new SceneObject("Screen");
        owner.SetActive(true);
        // Callers see the manager after this first step, when it has had the chance to open or
        // close its screen.
        rig.Host.Step();
        return manager;
    }

    // A new game starts playing at once: its first bonus comes on its second day.
    private static ShopRig SecondDay()
    {
        var rig = new ShopRig(Catalogue);
        // The manager has to run on the first day too, before the clock moves; besides that, its
        // screen must stay closed then.
        Assert.False(Bonuses(rig).Screen!.ActiveSelf);
        rig.Advance(TimeSpan.FromDays(1));
        rig.Restart();
        return rig;
    }

    [Fact]
    public void Cycle_PaysOncePerCalendarDay_InOrder_AndStartsOver()
    {
        using var rig = SecondDay();
        var seen = new List<string>();
        // Four days over a cycle of three, so the last round shows the step from the third bonus
        // back to the first.
        for (int day = 0; day < 4; day++)
        {
            var bonuses = Bonuses(rig);
            Assert.True(bonuses.Screen!.ActiveSelf);
            Assert.True(GameplayUtils.OnPause);
            bonuses.ProceedCurrentBonus();
            bonuses.ProceedCurrentBonus();   // a second press the same day pays nothing
            Assert.False(GameplayUtils.OnPause);
            seen.Add(PlayerInfoManager.Money + "/" + PlayerInfoManager.Gems + "/" + ShopManager.GetBIValue(Pack, false));

            rig.Restart();
            Assert.False(Bonuses(rig).Screen!.ActiveSelf);   // same day: not offered again
            rig.Advance(TimeSpan.FromDays(1));
            rig.Restart();
        }

        // Totals as money/gems/packs: 100 money, then 5 gems, then 300 money with one pack, then
        // the first bonus again, which makes 500.
        Assert.Equal(["100/0/0", "100/5/0", "400/5/1", "500/5/1"], seen);
    }

    [Fact]
    public void ClockSetBack_KeepsTheBonusFromBeingDue_UntilTheStoredDayHasPassed()
    {
        using var rig = SecondDay();
        Bonuses(rig).ProceedCurrentBonus();

        // Counting the game's first day as 1, the bonus is taken on day 2. The clock then shows
        // day 0, day 2 again and day 3; only day 3 lies after the stored day, so only there is a
        // bonus due.
        rig.Advance(TimeSpan.FromDays(-2));
        rig.Restart();
        Assert.False(Bonuses(rig).SomeBonusAvailable);
        rig.Advance(TimeSpan.FromDays(2));
        rig.Restart();
        Assert.False(Bonuses(rig).SomeBonusAvailable);
        rig.Advance(TimeSpan.FromDays(1));
        rig.Restart();
        Assert.True(Bonuses(rig).SomeBonusAvailable);
        // Still the single payment from day 2: a bonus that is merely available adds nothing until
        // it is proceeded.
        Assert.Equal(100, PlayerInfoManager.Money);
    }

    [Theory]
    [InlineData(7)]    // past the end of a shorter cycle
    [InlineData(-2)]   // hostile
    public void StoredIndexOutsideTheCycle_StartsOver(int stored)
    {
        using var rig = SecondDay();
        // Valid indexes for this cycle are 0 to 2. The value goes straight into the profile before
        // the manager is built, so the manager meets it as stored data.
        BaseProfile.StoreValue(stored, DailyBonusesManager.currentBonusIndexKey);

        var bonuses = Bonuses(rig);
        bonuses.ProceedCurrentBonus();

        Assert.Equal(100, PlayerInfoManager.Money);
        Assert.True(rig.Log.Contains("outside the cycle"));
    }

    [Fact]
    public void RewardLines_OnlyWhatTheBonusGives()
    {
        using var rig = new ShopRig(Catalogue);
        var bonuses = Bonuses(rig);

        Assert.Equal(["Gems: 5"], bonuses.BonusLines(1).Select(l => l.Text));
        // Amounts left at zero give no line, and money comes before the item.
        Assert.Equal(["Money: 300", "Item 50"], bonuses.BonusLines(2).Select(l => l.Text));
        Assert.Equal(["金钱: 300", "物品 50"], WithLanguage(Language.Chinese, () => bonuses.BonusLines(2).Select(l => l.Text).ToList()));
    }

    [Fact]
    public void Tiles_ReadTheirDayInTheCurrentLanguage_AndShowingAgainAddsNone()
    {
        using var rig = new ShopRig(Catalogue);
        var bonuses = Bonuses(rig);
        var template = SceneObject.CreateTemplate("Tile");
        var tile = template.Add<DailyBonusUIButton>();
        tile.DayLabel = new SceneObject("Day", template.Transform).Add<Engine.UI.Text>();
        bonuses.EmptyBonus = template;
        bonuses.TileList = new SceneObject("Tiles").Transform;

        // Generated twice on purpose: without clearing or reusing the old tiles the list would
        // hold six children instead of three.
        bonuses.GenerateBonusList();
        bonuses.GenerateBonusList();
        string Day(int i) => bonuses.BonusButtonByIndex(i)!.DayLabel!.Value;

        Assert.Equal(3, bonuses.TileList.ChildCount);
        Assert.Equal(["Day 1", "Day 2", "Day 3"], Enumerable.Range(0, 3).Select(Day));
        // Only the third tile's label is switched, and its number must survive the change of
        // language: index 2 reads as day 3.
        bonuses.BonusButtonByIndex(2)!.DayLabel!.Get<LanguageTextComponent>()!.ChangLanguage(Language.Chinese);
        Assert.Equal("第3天", Day(2));
    }

    private static T WithLanguage<T>(Language language, Func<T> read)
    {
        // The language is static state shared with other tests, so it is put back even when read
        // throws. A lazy query has to be turned into a list inside read, or it would run after the
        // language was restored.
        var previous = LanguageManager.mLanguage;
        LanguageManager.mLanguage = language;
        try
        {
            return read();
        }
        finally
        {
            LanguageManager.mLanguage = previous;
        }
    }
}
