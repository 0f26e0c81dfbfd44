/*
 * Checks a timed power-up whose active time runs with the game while its cooldown runs on the
 * device clock. Rig buys a number of units, each worth 60 seconds, and EquipItem switches the
 * effect on or, when it is active, off. Host.StepSeconds spends active time, whereas rig.Advance
 * moves the clock that the cooldown reads. The last two tests call TimeManager directly and swap
 * its static clock and zone, which they must put back.
 */
using Game.Items;
using Game.Shop;

namespace Game.Tests.Progression;

public sealed class PowerUpTests
{
    private const int Rage = 800;

    private static void Catalogue(ItemsManager c)
    {
        var rage = ShopRig.Add<GameItemPowerUp>(c, Rage, ItemsTypes.PowerUp, price: 10, max: 5);
        rage.Duration = 60;
        rage.Cooldawn = 600;
    }

    private static ShopRig Rig(int owned)
    {
        var rig = new ShopRig(Catalogue);
        Game.Character.PlayerInfoManager.Money = 1000;
        // Each purchase must succeed, so owned may not exceed the maximum of 5 set in Catalogue.
        for (int i = 0; i < owned; i++) Assert.True(rig.Shop.Buy(rig.Catalogue.GetItem(Rage)));
        return rig;
    }

    private static GameItemPowerUp Rage_(ShopRig rig) => rig.Item<GameItemPowerUp>(Rage);

    [Fact]
    public void TwoUnits_LastTwoMinutesOfGameTime_InThreeSecondSteps()
    {
        using var rig = Rig(owned: 2);
        var rage = Rage_(rig);
        Assert.True(rage.CanBeEquiped);   // just bought: no cooldown
        rig.Stuff.EquipItem(rage, false);
        Assert.True(rage.isActive);

        rig.Host.StepSeconds(30.5f);
        // Two units give 120 seconds and 30 of them are spent. The extra half second keeps the
        // check away from the edge of a counting step.
        Assert.Equal(90, rage.RemainingDuration);
        // Together 121.5 seconds have run, just past the 120 available, so the effect is over and
        // the cooldown now blocks it.
        rig.Host.StepSeconds(91f);
        Assert.False(rage.isActive);
        Assert.False(rage.CanBeEquiped);
    }

    [Fact]
    public void SwitchedOffEarly_KeepsItsTime_AndNoTimeIsSpentWhileTheShopIsOpen()
    {
        using var rig = Rig(owned: 2);
        var rage = Rage_(rig);
        rig.Stuff.EquipItem(rage, false);
        rig.Host.StepSeconds(30.5f);

        // A whole minute passes with the shop open, and the 90 seconds left before it must still
        // be there.
        rig.Shop.Enable();
        rig.Host.StepSeconds(60f);
        Assert.Equal(90, rage.RemainingDuration);
        rig.Shop.Disable();

        // The effect is active, so this second call switches it off.
        rig.Stuff.EquipItem(rage, false);
        Assert.False(rage.isActive);
        Assert.True(rage.CanBeEquiped);   // time left: on again at once despite the cooldown
        Assert.Equal(90, rage.RemainingDuration);
    }

    [Fact]
    public void Restart_KeepsTheRemainingTime_AndTheCooldownRunsOnTheDeviceClock()
    {
        using var rig = Rig(owned: 1);
        var rage = Rage_(rig);
        rig.Stuff.EquipItem(rage, false);
        rig.Host.StepSeconds(61f);
        Assert.False(rage.isActive);

        // The cooldown lasts 600 seconds: 300 are not enough, and 301 more make 601, just past its
        // end.
        rig.Advance(TimeSpan.FromSeconds(300));
        rig.Restart();
        rage = Rage_(rig);
        Assert.False(rage.CanBeEquiped);
        rig.Advance(TimeSpan.FromSeconds(301));
        // Makes the item read the clock again; with the cooldown over, its one unit is worth the
        // full 60 seconds once more.
        rage.UpdateItem();
        Assert.True(rage.CanBeEquiped);
        Assert.Equal(60, rage.RemainingDuration);
    }

    [Fact]
    public void TimeLeftAtARestart_IsStillThere()
    {
        using var rig = Rig(owned: 2);
        rig.Stuff.EquipItem(Rage_(rig), false);
        rig.Host.StepSeconds(30.5f);

        rig.Restart();

        var rage = Rage_(rig);
        // The effect does not resume by itself after a restart, but the 90 seconds left can be
        // used at once in spite of the cooldown.
        Assert.False(rage.isActive);
        Assert.Equal(90, rage.RemainingDuration);
        Assert.True(rage.CanBeEquiped);
    }

    [Theory]
    [InlineData(-3600)]        // an hour back
    [InlineData(-86400 * 30)]  // a month back
    public void ClockSetBack_NeitherRenewsTheTimeNorBlocksLongerThanTheCooldown(int seconds)
    {
        using var rig = Rig(owned: 1);
        var rage = Rage_(rig);
        rig.Stuff.EquipItem(rage, false);
        rig.Host.StepSeconds(61f);

        rig.Advance(TimeSpan.FromSeconds(seconds));
        rig.Restart();
        rage = Rage_(rig);
        rage.UpdateItem();
        Assert.Equal(0, rage.RemainingDuration);
        Assert.False(rage.CanBeEquiped);
        // With the clock an hour back, plain subtraction would leave about 4200 seconds to wait;
        // the wait must stay within the cooldown's own 600.
        Assert.InRange(rage.RemainingCooldawn, 1, 600);

        rig.Advance(TimeSpan.FromSeconds(601));
        rage.UpdateItem();
        Assert.True(rage.CanBeEquiped);
    }

    [Fact]
    public void OwnedWithoutStoredTimes_SelectsWithoutFault()
    {
        using var rig = Rig(owned: 0);
        // Ownership is written directly instead of through Buy, so the unit exists without any
        // times stored for it.
        ShopManager.SetBIValue(Rage, 1);
        rig.Restart();
        var rage = Rage_(rig);

        rage.UpdateItem();

        Assert.Equal(60, rage.RemainingDuration);
        Assert.True(rage.CanBeEquiped);
    }

    // seconds from the end of the cooldown (negative: before it), whole seconds left
    [Theory]
    [InlineData(-5.9, 5)]
    [InlineData(0.5, 0)]
    [InlineData(1.5, -1)]
    public void RemainingCooldown_IsTruncatedTowardZero(double fromEnd, int left)
    {
        long end = ShopRig.Start.ToFileTimeUtc();
        var previous = TimeManager.Clock;
        try
        {
            TimeManager.Clock = () => end + (long)(fromEnd * TimeManager.TicksPerSecond);
            // The cooldown began 600 seconds before end. At 5.9 seconds before its end 5 are left,
            // half a second after it gives 0, and 1.5 seconds after it gives -1, so callers can
            // meet negative values.
            Assert.Equal(left, TimeManager.RemainingCooldawn(end - 600 * TimeManager.TicksPerSecond, 600));
        }
        finally
        {
            TimeManager.Clock = previous;
        }
    }

    // stamp, now (local times in a zone 8 hours east), another day
    [Theory]
    [InlineData("2026-06-09 23:59", "2026-06-10 00:00", true)]
    [InlineData("2026-06-10 00:01", "2026-06-10 23:59", false)]
    [InlineData("2026-06-11 09:00", "2026-06-10 09:00", false)]   // clock set back a day
    public void AnotherDay_ComparesLocalCalendarDates(string stamp, string now, bool another)
    {
        // A fixed zone keeps the result independent of the machine's own. It also tells local
        // dates from UTC ones: 23:59 and 00:00 here are 15:59 and 16:00 UTC of a single day, yet
        // must count as two.
        var zone = TimeZoneInfo.CreateCustomTimeZone("East8", TimeSpan.FromHours(8), "East8", "East8");
        // The parsed time carries no zone of its own, so it is read as wall time in the given zone
        // and then turned into the UTC file time that the clock uses.
        long Local(string text) => TimeZoneInfo.ConvertTimeToUtc(DateTime.Parse(text, System.Globalization.CultureInfo.InvariantCulture), zone).ToFileTimeUtc();
        var (previousClock, previousZone) = (TimeManager.Clock, TimeManager.Zone);
        try
        {
            TimeManager.Zone = zone;
            TimeManager.Clock = () => Local(now);
            Assert.Equal(another, TimeManager.AnotherDay(Local(stamp)));
        }
        finally
        {
            (TimeManager.Clock, TimeManager.Zone) = (previousClock, previousZone);
        }
    }
}
