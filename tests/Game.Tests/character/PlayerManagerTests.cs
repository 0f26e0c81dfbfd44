/*
 * Checks how PlayerManager sets up, switches and resets the player, how it decides whether a
 * target is in sight, and what its Instance lookup costs when there is no manager. Most of it runs
 * on the PlayerRig street, where the manager comes with the scene; the lookup test builds a bare
 * scene so that it can control when a manager appears.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character;
using Game.Content;

namespace Game.Tests.Character;

public sealed class PlayerManagerTests
{
    /// <summary>
    /// Adds nothing to HitEntity: a target to aim at, without an enemy's behaviour.
    /// </summary>
    private sealed class Target : Game.Character.CharacterController.HitEntity
    {
    }

    [Fact]
    public void Manager_SetsThePlayerUp_AndEnemiesAimAtIt()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        var manager = PlayerManager.Instance!;

        Assert.Same(player, manager.Player);
        Assert.Same(player, manager.DefaulPlayer);
        Assert.Same(player, manager.PlayerAsTarget);
        Assert.True(manager.PlayerIsDefault);
        Assert.NotNull(manager.PlayerRagdoll);
        Assert.False(manager.PlayerRagdoll!.ActiveSelf);
        Assert.Same(player.Transform, CameraManager.Instance.CameraTarget);
    }

    // wall between, target distance, in sight
    [Theory]
    [InlineData(false, 20f, true)]
    [InlineData(true, 20f, false)]
    [InlineData(true, 60f, true)]   // the wall stands 55 m out, past the 50 m the sight reaches
    public void Signline_BlockedOnlyBySolidsWithinReach(bool wall, float distance, bool seen)
    {
        using var host = EngineHost.Headless();
        // The wall is 3 high around 1.5, so it covers heights 0 to 3 and crosses the line of
        // sight. It stands at 10 for the near target and at 55 for the one at 60, so it is between
        // player and target in both cases.
        PlayerRig.Build(extra: wall ? () => PlayerRig.Box("Wall", new Vector3(0f, 1.5f, distance == 60f ? 55f : 10f), new Vector3(4f, 3f, 0.5f)) : null);
        var target = new SceneObject("Target").Add<Target>();
        target.Transform.Position = new Vector3(0f, 0f, distance);
        // Lifts the point aimed at to 1.3 above the target's origin, clear of the ground.
        target.NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f);
        host.Step(1);

        Assert.Equal(seen, PlayerManager.Instance!.OnPlayerSignline(target));
    }

    [Fact]
    public void SwitchingTwice_ReplacesTheFirstSwitch_AndResetBringsTheDefaultBackWhereTheLastStood()
    {
        using var host = EngineHost.Headless();
        var original = PlayerRig.Build();
        var manager = PlayerManager.Instance!;
        var big = PlayerCharacter.Template("Big hero");
        host.Step(5);

        manager.SwitchPlayer(big);
        var first = manager.Player!;
        // Taken now, because the manager's property will refer to another ragdoll after the next
        // switch.
        var firstRagdoll = manager.PlayerRagdoll;
        // Away from the start, so the position check below can tell taking over the old place from
        // appearing at the origin.
        first.Transform.Position = new Vector3(5f, 0f, 5f);
        // A shot's flash left hanging on the switched character must outlive it.
        var effects = new SceneObject("WeaponManager");
        var flash = new SceneObject("Flash", effects.Transform).Add<Engine.Rendering.Light>();
        var weapons = effects.Add<Game.Weapons.WeaponManager>();
        weapons.FlashLight = flash;
        weapons.StartShootSFX(first.Transform, Game.Weapons.ShotSFXType.Gun);
        manager.SwitchPlayer(big);
        var second = manager.Player!;
        host.Step(1);

        // The variable still holds a reference; the comparison is true because the engine's ==
        // treats a destroyed object as null. Assert.Null would look at the bare reference.
        Assert.True(first == null, "the first switched character is gone");
        Assert.True(firstRagdoll == null, "and its ragdoll");
        // The default character is switched off, not destroyed, which is what lets ResetPlayer
        // bring it back.
        Assert.False(original.SceneObject.ActiveSelf);
        Assert.NotSame(original, second);
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 5f), second.Transform.Position) < 0.1f, "the new character stands where the old one stood");
        Assert.True(flash != null && flash.Transform.Parent == effects.Transform, "the flash light went down with the switched character");
        Assert.Same(second.Transform, CameraManager.Instance.CameraTarget);

        second.Transform.Position = new Vector3(-4f, 0f, 9f);
        manager.ResetPlayer();
        host.Step(1);

        Assert.Same(original, manager.Player);
        Assert.True(original.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(-4f, 0f, 9f), original.Transform.Position) < 0.1f, "the default comes back where the switched one stood");
        Assert.True(second == null);
        Assert.True(manager.PlayerIsDefault);
    }
}

public sealed class PlayerManagerLookupTests
{
    // How a manager turns up after a search found none: made afresh, or an inactive one switched on.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instance_AfterAMiss_SearchesNoMoreUntilAManagerTurnsUp(bool switchedOn)
    {
        var host = EngineHost.Headless(0.02f);
        using var _ = host;
        // Gives a scene search something to go through.
        for (int i = 0; i < 50; i++) new SceneObject("Street" + i);
        var holder = new SceneObject("Holder");
        if (switchedOn) holder.SetActive(false);
        var early = switchedOn ? holder.Add<PlayerManager>() : null;
        host.Step();
        // The first miss is made before measuring, so its own search does not count against the
        // zero below.
        Assert.Null(PlayerManager.Instance);

        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure. The demand is exactly 0 bytes over 20 misses.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Assert.Null(PlayerManager.Instance);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var manager = early ?? new SceneObject("Players").Add<PlayerManager>();
        if (switchedOn) holder.SetActive(true);
        // No step lies between the manager's arrival and this read, so a remembered miss has to be
        // dropped at once.
        Assert.Same(manager, PlayerManager.Instance);
    }
}
