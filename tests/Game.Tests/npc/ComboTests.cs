/*
 * Checks how kills are counted into combos and how the rewards hung on them start, last and end.
 * Kills are handed straight to ComboManager.ComboCount with a bare Victim that carries little more
 * than its source, and the headless host is stepped by hand between them, so the gaps are known to
 * about a frame. CountingEffect takes the place of a real reward and records its starts. Managers
 * and buffs get their settings before the host's first step, and the checks follow it.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Combos;
using Game.GlobalComponent.Quality;
using Game.Shop;

namespace Game.Tests.Npc;

internal sealed class Victim : HitEntity
{
}

internal sealed class CountingEffect : BaseComboEffect
{
    public int Starts;

    public override void StartEffect(ComboInfo info)
    {
        // Counted ahead of the base call, which has to stay: the finisher test relies on the
        // normal start to run the effect's duration.
        Starts++;
        base.StartEffect(info);
    }
}

public sealed class ComboTests
{
    /// <summary>
    /// The automatic window is switched off so that the given seconds are what kills are measured
    /// against. Callers step the host once before the first kill.
    /// </summary>
    private static ComboManager Manager(float window = 3f)
    {
        var manager = new SceneObject("ComboManager").Add<ComboManager>();
        manager.AutoСalculateMaxTime = false;
        manager.MaxTimeBetweenKills = window;
        return manager;
    }

    private static Victim Kill(WeaponNameList by)
    {
        var victim = new SceneObject("Victim").Add<Victim>();
        victim.KilledByAbillity = by;
        return victim;
    }

    // seconds before each kill, the source of each kill; overall and weapon multipliers after the last
    [Theory]
    [InlineData(new[] { 0f, 1f }, new[] { 2, 3 }, 2, 1)]           // two sources one second apart: overall 2, weapon starts over
    [InlineData(new[] { 0f, 1f, 1f }, new[] { 5, 5, 5 }, 3, 3)]    // one source throughout
    [InlineData(new[] { 0f, 4f }, new[] { 5, 5 }, 1, 1)]           // the window passed: a new combo at 1
    [InlineData(new[] { 0f, 2.9f }, new[] { -10, -10 }, 2, 2)]     // an ability counts for itself, just inside the window
    public void Kills_CountWithinTheWindow(float[] gaps, int[] sources, int overall, int weapon)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var manager = Manager();
        host.Step(1);
        for (int i = 0; i < gaps.Length; i++)
        {
            // The wait comes before its kill: with gaps of 0 and 4 s the second kill falls outside
            // the 3 s window, so both multipliers are back at 1.
            host.StepSeconds(gaps[i]);
            manager.ComboCount(Kill((WeaponNameList)sources[i]));
        }

        Assert.Equal(overall, manager.OverallComboInfo.ComboMultiplier);
        Assert.Equal(weapon, manager.WeaponComboInfo.ComboMultiplier);
        // The weapon combo follows the latest source: after 2 and then 3 it names 3.
        Assert.Equal((WeaponNameList)sources[^1], manager.WeaponComboInfo.WeaponNameInList);
    }

    // stored pedestrian count, window in seconds
    [Theory]
    [InlineData(7, 12f)]   // 90 div 7
    [InlineData(3, 30f)]   // the fewest
    [InlineData(10, 9f)]   // the most
    public void AutomaticWindow_FollowsThePedestrianSetting(int pedestrians, float window)
    {
        using var host = EngineHost.Headless();
        // Set before the manager exists, because its window is worked out from this count. The
        // division drops the remainder: 90 / 7 gives 12, not 12.86.
        QualityManager.CountPedestrians = pedestrians;
        var manager = new SceneObject("ComboManager").Add<ComboManager>();
        host.Step(1);

        Assert.Equal(window, manager.Window);
    }

    // start times, stackable, stop time
    [Theory]
    [InlineData(false, 8f)]   // restarted at 3: stops 5 s later
    [InlineData(true, 10f)]   // each start adds its 5 s to the pending stop
    public void Buff_RestartedAtThree_StopsWhenItsDurationSays(bool stackable, float stop)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var buff = new SceneObject("Buff").Add<EnrageCombo>();
        buff.StackableDuration = stackable;
        host.Step(1);
        // EnrageCombo keeps its own duration here, which the rows take to be 5 s: a restart at 3
        // gives 3 + 5 = 8, stacking gives 5 + 5 = 10.
        float t0 = Clock.Time;
        buff.StartEffect();
        host.StepSeconds(3f);
        buff.StartEffect();

        // Stacking lengthens the time only; two starts still count as one stack in both rows.
        Assert.Equal(1, buff.CurrentStacks);
        Assert.Equal(t0 + stop, buff.TimeToStop, 1);
        // Three seconds have already passed, so this lands 0.2 s before the stop, and the next
        // wait 0.2 s after it: 7.8 s and 8.2 s for a stop at 8.
        host.StepSeconds(stop - 3f - 0.2f);
        Assert.True(buff.IsActive);
        host.StepSeconds(0.4f);
        Assert.False(buff.IsActive);
        Assert.Equal(0, buff.CurrentStacks);
    }

    [Fact]
    public void Buff_WithoutDuration_StaysUntilStopped()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var buff = new SceneObject("Buff").Add<EnrageCombo>();
        // A duration of zero means no timed end, so only StopEffect ends the buff.
        buff.EffectDuration = 0f;
        host.Step(1);
        buff.StartEffect();
        host.StepSeconds(30f);
        Assert.True(buff.IsActive);
        buff.StopEffect();
        Assert.False(buff.IsActive);
    }

    [Fact]
    public void RewardGroups_FireFromTheirMultiplier_AndAFinisherBlocksForItsDuration()
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var manager = Manager(window: 10f);
        var holder = new SceneObject("Rewards");
        var controller = holder.Add<SpecialWeaponComboController>();
        controller.WeaponDependent = false;
        var early = holder.Add<CountingEffect>();
        var late = holder.Add<CountingEffect>();
        late.IsFinisher = true;
        late.EffectDuration = 2f;
        // A trigger's multiplier is a lower bound, not an exact match. Kill 4 therefore starts
        // both groups, and the finisher it starts does not take away the early reward of that same
        // kill.
        controller.comboEffectTriggers =
        [
            new SpecialWeaponComboController.ComboEffectTrigger { ComboTriggerMultiplier = 2, ComboEffects = [early] },
            new SpecialWeaponComboController.ComboEffectTrigger { ComboTriggerMultiplier = 4, ComboEffects = [late] },
        ];
        host.Step(1);

        for (int i = 0; i < 4; i++)
        {
            host.StepSeconds(0.5f);
            manager.ComboCount(Kill(WeaponNameList.Bat));
        }
        Assert.Equal(3, early.Starts);   // kills 2, 3 and 4
        Assert.Equal(1, late.Starts);    // kill 4
        Assert.False(controller.ComboAllowed);

        // No time passes before this fifth kill, so the 2 s finisher is still running.
        manager.ComboCount(Kill(WeaponNameList.Bat));
        Assert.Equal(3, early.Starts);   // blocked by the finisher
        host.StepSeconds(2.1f);
        Assert.True(controller.ComboAllowed);
    }

    [Fact]
    public void HealthReward_NeverPassesTheMaximum()
    {
        using var host = EngineHost.Headless();
        var player = Game.Tests.Character.PlayerRig.Build(Vector3.Zero, camera: false);
        host.Step(2);
        var regen = new SceneObject("Regen").Add<HPRegenCombo>();
        // One point short of full, so a heal of more than one point would overshoot if it were not
        // capped.
        player.Health.Current = player.Health.Max - 1f;

        regen.StartEffect(new ComboInfo { ComboMultiplier = 10 });

        Assert.Equal(player.Health.Max, player.Health.Current);
    }
}
