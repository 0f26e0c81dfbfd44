/*
 * Plays the player on the PlayerRig street through virtual input and checks falls, running,
 * sprinting, stamina, jumping, reset, stats and repeatability. The usual path is to open a host,
 * build the street, step until the player has settled, press buttons or hold the stick, step again
 * and read health, position or state. Input stays as set until it is changed, so a test that needs
 * a short press releases the button itself.
 */
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;
using Game.Character.CharacterController;
using Engine.Input;

namespace Game.Tests.Character;

public sealed class PlayerTests
{
    // vertical landing speed, in water, damage, knocked down
    [Theory]
    [InlineData(14f, false, 16f, true)]   // (14 - 10)² × 75 / 75
    [InlineData(10f, false, 0f, false)]   // the threshold itself hurts nothing
    [InlineData(20f, true, 0f, false)]    // water takes the fall
    public void HardLanding_HurtsBySquaredExcessSpeedAndKnocksDown(float speed, bool inWater, float damage, bool knocked)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(camera: false);
        host.Step(5);
        // Fixes the mass so that the expected 16 does not depend on the template's own value.
        player.rigidbody!.Mass = 75f;
        player.IsInWater = inWater;
        player.LastDamageType = DamageType.MeleeHit; // a landing that hurts nothing leaves the last blow as it was

        // Called directly, so the landing speed is exact; down is negative Y.
        player.OnFallImpact(new Vector3(0f, -speed, 0f));

        // The player starts at 100 health, so the first case must leave 84.
        Assert.Equal(100f - damage, player.Health.Current, 3);
        Assert.Equal(knocked, player.CurrentRagdoll != null);
        Assert.Equal(damage > 0f ? DamageType.Collision : DamageType.MeleeHit, player.LastDamageType);
    }

    // drop height, hurt, lands standing
    [Theory]
    [InlineData(3f, false, true)]    // a low drop lands on the feet
    [InlineData(16f, true, false)]   // a roof's height hurts and knocks the player down
    public void Falling_LandsOnTheGround_HurtOnlyFromHigh(float height, bool hurt, bool standing)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(new Vector3(0f, height, 0f));

        // Time enough to land: at 9.81 m/s² a 16 m drop takes about 1.8 s and ends near 17.7 m/s,
        // while 3 m ends near 7.7 m/s, under the threshold of 10.
        host.StepSeconds(2.5f);

        Assert.Equal(hurt, player.Health.Current < player.Health.Max);
        Assert.Equal(standing, player.SceneObject.ActiveSelf);
        // While knocked down, the player's own object is switched off and the ragdoll lies in its
        // place, so the height is read from its hips.
        var where = standing ? player.Transform.Position : player.GetRagdollHips()!.Position;
        Assert.InRange(where.Y, -0.05f, 0.6f);
        if (standing) return;
        host.StepSeconds(4f);
        Assert.True(player.SceneObject.ActiveSelf, "the knocked-down player stands up again");
    }

    [Fact]
    public void Running_CoversRunningSpeed_AndSprintIsFaster()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(10);
        var start = player.Transform.Position;

        PlayerRig.Stick(0f, 1f);
        host.StepSeconds(3f);
        // An average from standstill, so speeding up is included and the range below is loose.
        float run = Vector3.Distance(start, player.Transform.Position) / 3f;
        VirtualInput.PressButton("Sprint");
        // A fresh starting point, so the sprint is measured apart from the run before it.
        var mid = player.Transform.Position;
        host.StepSeconds(2f);
        float sprint = Vector3.Distance(mid, player.Transform.Position) / 2f;

        Assert.InRange(run, 2.5f, 3.8f);
        Assert.True(sprint > run + 1f, "sprint " + sprint + " against run " + run);
        Assert.Equal(Player.MoveState.Sprint, player.CurrentMoveState);
        Assert.Equal("Sprint", CameraManager.Instance.currMode!.Configuration!.GetCurrentMode());
        Assert.True(player.stats.stamina.Current < player.stats.stamina.Max);
        Assert.InRange(player.Transform.Position.Y, -0.02f, 0.1f);
    }

    [Fact]
    public void Sprint_WithoutEnoughStamina_IsCancelled_AndStaminaRefillsAfterTheDelay()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(10);
        // Too little to keep a sprint going, so the state must be back to Default within the five
        // steps below.
        player.stats.stamina.Set(0.3f);

        PlayerRig.Stick(0f, 1f);
        VirtualInput.PressButton("Sprint");
        host.Step(5);
        Assert.Equal(Player.MoveState.Default, player.CurrentMoveState);

        VirtualInput.ReleaseButton("Sprint");
        PlayerRig.Stick(0f, 0f);
        // Spends stamina directly, without leaving the ground, and so starts the wait for the
        // refill.
        player.ChangeStaminaForJump();
        float spent = player.stats.stamina.Current;
        host.StepSeconds(1.4f);
        // Exact equality: nothing may be added in the first 1.4 s. The next check comes at 2.0 s,
        // so the refill has to begin between the two.
        Assert.Equal(spent, player.stats.stamina.Current);
        host.StepSeconds(0.6f);
        Assert.True(player.stats.stamina.Current > spent);
    }

    [Fact]
    public void Punching_HoldsTheMeleeAim()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(10);

        VirtualInput.PressButton("Fire");
        host.Step(3);

        Assert.Equal(Player.MoveState.Aim, player.CurrentMoveState);
        Assert.Equal("MeleeAim", CameraManager.Instance.currMode!.Configuration!.GetCurrentMode());
    }

    [Fact]
    public void Jump_FromInFrontOfALowWall_LandsOnIt()
    {
        using var host = EngineHost.Headless();
        // The box is 0.9 high around 0.45 and 1 deep around 1.5, so its top is at 0.9 and it spans
        // Z 1 to 2. The ranges asserted below follow from that. The stick is not touched, so the
        // jump itself must carry him forward.
        var player = PlayerRig.Build(extra: () => PlayerRig.Box("Low wall", new Vector3(0f, 0.45f, 1.5f), new Vector3(2f, 0.9f, 1f)));
        host.Step(25);

        VirtualInput.PressButton("Jump");
        host.Step(3);
        VirtualInput.ReleaseButton("Jump");
        host.StepSeconds(1.5f);

        Assert.InRange(player.Transform.Position.Y, 0.85f, 0.95f);
        Assert.InRange(player.Transform.Position.Z, 1f, 2f);
        Assert.True(player.stats.stamina.Current < player.stats.stamina.Max, "the jump cost stamina");
    }

    [Fact]
    public void Reset_LeavesALivingPlayerAsItIs()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(5);
        player.Health.Set(40f);

        VirtualInput.PressButton("Reset");
        host.Step(3);

        // Rounded to whole points, which leaves room for a little regeneration during the steps.
        Assert.Equal(40f, player.Health.Current, 0);
    }

    [Fact]
    public void Initialization_TakesHealthAndDefencesFromTheStats()
    {
        using var host = Foundation.FoundationHost.Start();
        // The levels must be stored before the player is built, since health and defences are
        // taken from them at initialisation.
        Foundation.FoundationHost.Store("Health", "2");
        Foundation.FoundationHost.Store("BulletsDefence", "5");
        var player = PlayerRig.Build();

        Assert.Equal((160f, 160f), (player.Health.Current, player.Health.Max));
        Assert.Equal(0.3f, player.Defence.GetValue(DamageType.Bullet), 4);
        Assert.Equal(0.5f, player.Health.RegenPerSecond);
    }

    [Fact]
    public void SameScriptedSteps_GiveTheSamePlayer()
    {
        // Opens and disposes its own host and returns plain values, so the second run starts
        // afresh and nothing is read from a closed one.
        static (Vector3 Position, float Stamina) Run()
        {
            using var host = EngineHost.Headless();
            var player = PlayerRig.Build();
            PlayerRig.Stick(0.4f, 1f);
            host.StepSeconds(1f);
            VirtualInput.PressButton("Jump");
            host.StepSeconds(1.5f);
            return (player.Transform.Position, player.stats.stamina.Current);
        }

        // Compared without a tolerance: any dependence on real time or unseeded chance that
        // reaches position or stamina would show.
        Assert.Equal(Run(), Run());
    }
}
