/*
 * Checks the timer item of a single power-up and the strip that shows items for the active ones.
 * The constructor builds a shop catalogue of five power-ups; On buys and equips one, and then
 * ItemFor or Strip builds the display over it. Strip tests rely on order: power-ups switched on
 * before the strip are tracked at once, later ones only after a check. Time is moved by stepping
 * the rig's host, and Dispose restores the static clock scale.
 */
using Engine.Core;
using Engine.Maths;
using Engine.UI;
using Game.GlobalComponent;
using Game.Items;
using Game.Shop;
using Game.Tests.Progression;
using Game.UI;

namespace Game.Tests.Interface;

public sealed class PowerUpStripTests : IDisposable
{
    /// <summary>
    /// Lengths in seconds; the entry at index i becomes item 800 + i. They lie on both sides of a
    /// minute, and 300 leaves room for the drift test.
    /// </summary>
    private static readonly int[] Durations = [95, 59, 5, 125, 300];
    private readonly ShopRig rig;

    public PowerUpStripTests()
    {
        rig = new ShopRig(c =>
        {
            for (int i = 0; i < Durations.Length; i++)
            {
                var p = ShopRig.Add<GameItemPowerUp>(c, 800 + i, ItemsTypes.PowerUp, price: 1, max: 5);
                p.Duration = Durations[i];
                p.ShopVariables.Description = "Power " + i;
            }
        });
        LanguageManager.mLanguage = Language.English;
        new SceneObject("PoolManager").Add<PoolManager>();
        Game.Character.PlayerInfoManager.Money = 1000;
    }

    public void Dispose()
    {
        Clock.Scale = 1f;
        rig.Dispose();
    }

    /// <summary>
    /// Buys before equipping, and asserts both results, so that a failed set-up stops here and not
    /// in a later check of the display.
    /// </summary>
    private GameItemPowerUp On(int index)
    {
        var p = rig.Item<GameItemPowerUp>(800 + index);
        Assert.True(rig.Shop.Buy(p));
        rig.Stuff.EquipItem(p, false);
        Assert.True(p.isActive);
        return p;
    }

    /// <summary>
    /// Each call makes a new template, so no two strips or items are built from the same one.
    /// </summary>
    private static PowerUpTimeStatusItem Template()
    {
        var o = SceneObject.CreateTemplate("PowerUpItem");
        RectTransform.Of(o).SizeDelta = new Vector2(80f, 80f);
        var item = o.Add<PowerUpTimeStatusItem>();
        item.ShowedImage = new SceneObject("Icon", o.Transform).Add<Image>();
        item.Filler = new SceneObject("Ring", o.Transform).Add<Image>();
        item.TimerText = new SceneObject("Time", o.Transform).Add<Text>();
        return item;
    }

    /// <summary>
    /// The object stays off while its links and limits are set, and switching it on last lets the
    /// strip start fully wired. A limit or threshold of 0 filters nothing: tests that leave both
    /// out see all their power-ups.
    /// </summary>
    private PowerUpTimeStatusPanel Strip(int max = 0, int minRemaining = 0)
    {
        var o = new SceneObject("PowerUpStrip");
        o.SetActive(false);
        o.Add<Image>();
        var grid = o.Add<GridLayout>();
        var fitter = o.Add<RatioFitter>();
        var strip = o.Add<PowerUpTimeStatusPanel>();
        strip.ContentContainer = RectTransform.Of(o);
        strip.StatusItemPrefab = Template();
        strip.GridLayoutGroup = grid;
        strip.RatioFitter = fitter;
        strip.MaxShowedItemsCount = max;
        strip.MinRemainingDurationToShow = minRemaining;
        o.SetActive(true);
        return strip;
    }

    private PowerUpTimeStatusItem ItemFor(GameItemPowerUp p)
    {
        var item = PoolManager.Instance.GetFromPool(Template());
        item.Init(p);
        return item;
    }

    // power-up (by its length), text on show
    [Theory]
    [InlineData(0, "1m")]
    [InlineData(1, "59")]
    [InlineData(2, "05")]
    [InlineData(3, "2m")]
    public void Timer_ShowsMinutesFromAMinuteOn_AndTwoDigitSecondsBelow(int index, string text)
    {
        var item = ItemFor(On(index));
        // With time stopped, the step refreshes the text without using any up; otherwise 59 could
        // already read 58. Minutes are rounded down: 95 s gives "1m" and 125 s gives "2m".
        Clock.Scale = 0f;
        rig.Host.Step();
        Assert.Equal(text, item.TimerText!.Value);
    }

    [Fact]
    public void Tap_ShowsTheDescriptionWithTheExactTimeLeft()
    {
        var overlay = new SceneObject("Overlay");
        overlay.Add<Canvas>();
        var tip = new SceneObject("Tooltip", overlay.Transform);
        var box = RectTransform.Of(new SceneObject("Box", tip.Transform));
        tip.SetActive(false);
        var descriptor = tip.Add<UIDescriptor>();
        descriptor.Container = box;
        descriptor.DescriptionText = box.SceneObject.Add<Text>();
        tip.SetActive(true);
        var item = ItemFor(On(0));

        item.ShowDescription();

        // 95 s is 1 × 60 + 35, so the tooltip reads 01:35 where the item itself shows only "1m".
        Assert.Equal("Power 0 (01:35)", descriptor.DescriptionText.Value);
        Assert.True(descriptor.Showing);
    }

    [Fact]
    public void Timer_CountsOnItsOwn_ButTakesThePowerUpsTimeWhenItDrifts()
    {
        var p = On(4);
        var item = ItemFor(p);
        float t0 = Clock.Time;
        rig.Host.StepSeconds(2f);
        // Smooth, while the power-up counts in 3 s steps.
        Assert.Equal(300f - (Clock.Time - t0), item.RemainingTime, 1);
        // Two seconds in, the first 3 s step has not come, so the power-up still says 300 while
        // the item is near 298.
        Assert.Equal(300, p.RemainingDuration);

        rig.Shop.Enable();   // the power-up waits while the shop is open; the item counts on
        float most = 0f;
        // The power-up is held at 300 while the item keeps falling, until the item jumps back to
        // the power-up's value and ends the loop. The count of 2000 frames only stops a run in
        // which that jump never comes; the equality check below then fails.
        for (int i = 0; i < 2000 && item.RemainingTime != p.RemainingDuration; i++)
        {
            most = MathF.Max(most, p.RemainingDuration - item.RemainingTime);
            rig.Host.Step();
        }
        rig.Shop.Disable();

        Assert.Equal(p.RemainingDuration, item.RemainingTime);
        // The widest gap seen before the jump: the item got down to somewhere between 296 and
        // 296.5.
        Assert.InRange(most, 3.5f, 4f);
    }

    [Fact]
    public void Strip_ShowsTheFirstOfTheActiveList_UpToItsLimit()
    {
        var on = Enumerable.Range(0, 5).Select(On).ToList();
        var strip = Strip(max: 3);
        Assert.Equal(on.Take(3), strip.TrackedPowerUps);
        // The ratio is the number of items plus a half: 3 gives 3.5 here, and a single item gives
        // 1.5 in the last test.
        Assert.Equal(3.5f, strip.RatioFitter!.Ratio);
    }

    [Fact]
    public void Strip_WithAShowingThreshold_ShowsOnlyPowerUpsNearTheirEnd()
    {
        var on = Enumerable.Range(0, 5).Select(On).ToList();
        var strip = Strip(minRemaining: 60);
        // Of 95, 59, 5, 125 and 300 seconds left, only 59 and 5 are under the threshold of 60.
        Assert.Equal([on[1], on[2]], strip.TrackedPowerUps);
    }

    [Fact]
    public void Strip_DropsEveryEndedPowerUpInOneCheck_AndHidesWhenEmpty()
    {
        // Index 2 is switched on before index 1, so the expected [a, b] shows the order of
        // switching on and not that of the catalogue.
        var a = On(2);
        var b = On(1);
        var strip = Strip();
        Assert.Equal([a, b], strip.TrackedPowerUps);
        // ToList fetches the items now, while the strip still tracks their power-ups; a lazy query
        // would ask only after both are gone.
        var items = strip.TrackedPowerUps.Select(p => strip.ItemOf(p)!).ToList();
        Assert.True(strip.GridLayoutGroup!.Enabled);

        a.Deactivate();
        b.Deactivate();
        // Both power-ups ended before this wait, which is just long enough for a check to come
        // round.
        rig.Host.StepSeconds(2.1f);

        Assert.Empty(strip.TrackedPowerUps);
        Assert.All(items, i => Assert.False(i.SceneObject.ActiveSelf));
        Assert.False(strip.GridLayoutGroup.Enabled);
        Assert.False(strip.RatioFitter!.Enabled);
        Assert.False(strip.Get<Image>()!.Enabled);
    }

    [Fact]
    public void Strip_AddsAPowerUpSwitchedOnLater_AtTheNextCheck()
    {
        var strip = Strip();
        Assert.False(strip.GridLayoutGroup!.Enabled);
        var p = On(3);
        rig.Host.StepSeconds(2.1f);
        Assert.Equal([p], strip.TrackedPowerUps);
        Assert.Equal(1.5f, strip.RatioFitter!.Ratio);
    }
}
