using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Combos;
using Game.Content;
using Game.Effects;
using Game.Shop;

namespace Game.Tests.Combat;

internal sealed class ComboVictim : HitEntity
{
}

public sealed class ComboRewardTests
{
    // A reward's end gives back what the hero had when it began, not what he had when the scene was built: an
    // upgrade bought in between survives. A stop with no reward running (a car entered, a death) changes nothing.
    public static TheoryData<string, bool> Rewards => new()
    {
        { "speed", true },
        { "speed", false },
        { "steady", true },
        { "steady", false },
        { "defence", true },
        { "defence", false },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void RewardEnd_KeepsWhatChangedSinceTheSceneWasBuilt(string reward, bool started)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var player = Game.Tests.Character.PlayerRig.Build(Vector3.Zero, camera: false);
        host.Step(2);
        var motion = player.Get<AnimationController>()!;
        // Knock-downs are off while the scene is built (in super flight, say) and back on once it has landed.
        player.RDCollInvul = true;
        var holder = new SceneObject("Reward");
        BaseComboEffect effect = reward switch
        {
            "speed" => holder.Add<SpeedBurstCombo>(),
            "steady" => holder.Add<ImuneToFallCombo>(),
            _ => holder.Add<DefenceBurstCombo>(),
        };
        if (effect is ImuneToFallCombo steady) steady.CollisionInvul = steady.ExplosionInvul = true;
        if (effect is DefenceBurstCombo tough) tough.DefencePerStack.SetValue(DamageType.Bullet, 0.2f);
        host.Step(1);

        // Bought after the rewards were made.
        motion.moveSpeedMultiplier = 1.3f;
        player.RDCollInvul = false;
        var upgraded = new Defence();
        upgraded.SetValue(DamageType.Bullet, 0.3f);
        player.Defence = upgraded;
        float Now() => reward switch
        {
            "speed" => motion.moveSpeedMultiplier,
            "steady" => player.RDCollInvul ? 1f : 0f,
            _ => player.Defence.GetValue(DamageType.Bullet),
        };
        float before = Now();

        if (started)
        {
            effect.StartEffect(new ComboInfo { ComboMultiplier = 3 });
            Assert.NotEqual(before, Now());
        }
        effect.StopEffect();

        Assert.Equal(before, Now(), 4);
    }

    // A reward's visual runs on the reward's own timing and ends with it, also when its restarts stack the time.
    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, 10f)]
    public void RewardVisual_EndsWithTheReward(bool stackable, float stop)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var holder = new SceneObject("Reward");
        holder.SetActive(false);
        var glow = new SceneObject("Glow").Add<BaseParticlesVFX>();
        glow.EffectDuration = 1f;
        var buff = holder.Add<EnrageCombo>();
        buff.StackableDuration = stackable;
        buff.VFX = glow;
        holder.SetActive(true);
        host.Step(1);
        float t0 = Clock.Time;

        buff.StartEffect();
        host.StepSeconds(3f);
        buff.StartEffect();
        Assert.Equal(buff.TimeToStop, glow.TimeToStop, 3);
        Assert.Equal(t0 + stop, glow.TimeToStop, 1);

        host.StepSeconds(stop - 3f + 0.2f);
        Assert.False(buff.IsActive);
        Assert.False(glow.IsActive);
    }

    // The meter speaks the run's language and names the kill's source by its own name.
    [Theory]
    [InlineData(Language.English, "X2 COMBO with Super kick")]
    [InlineData(Language.Chinese, "X2 连杀 · 超级踢")]
    public void CityCombo_ShowsItsMeter_AndHealsFromTheSecondKill(Language language, string shown)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        try
        {
            LanguageManager.mLanguage = language;
            var player = Game.Tests.Character.PlayerRig.Build(Vector3.Zero, camera: false);
            var manager = ComboContent.Add(player.SceneObject);
            manager.AutoСalculateMaxTime = false;
            manager.MaxTimeBetweenKills = 10f;
            host.Step(2);
            Assert.False(manager.ComboPanel!.SceneObject.ActiveSelf);
            player.Health.Current = player.Health.Max * 0.5f;

            var speedGlow = player.SceneObject.Transform.Find("SpeedGlow")!.SceneObject.Get<BaseParticlesVFX>()!;
            for (int i = 0; i < ComboContent.HealFrom; i++)
            {
                host.StepSeconds(0.5f);
                var victim = new SceneObject("Victim").Add<ComboVictim>();
                victim.KilledByAbillity = WeaponNameList.SuperKick;
                manager.ComboCount(victim);
            }

            Assert.True(manager.ComboPanel.SceneObject.ActiveSelf);
            Assert.Equal(shown, manager.ComboMeterText!.Value);
            Assert.True(player.Health.Current > player.Health.Max * 0.5f);
            Assert.False(speedGlow.IsActive);

            // The third kill starts the speed reward and its sparks.
            host.StepSeconds(0.5f);
            manager.ComboCount(new SceneObject("Victim").Add<ComboVictim>());
            Assert.True(speedGlow.IsActive);

            // The window runs out: the meter goes away by itself.
            host.StepSeconds(10.5f);
            Assert.False(manager.ComboPanel.SceneObject.ActiveSelf);
        }
        finally
        {
            LanguageManager.mLanguage = Language.English;
        }
    }
}

public sealed class SpeedLinesTests
{
    // body's speed (m/s), depth of the lines' holder under the camera: still up to the enabling speed, full at 20
    [Theory]
    [InlineData(0f, -8f)]
    [InlineData(5f, -8f)]
    [InlineData(12.5f, -6f)]
    [InlineData(20f, -4f)]
    [InlineData(40f, -4f)]
    public void Lines_MoveOutWithTheSpeed(float speed, float depth)
    {
        using var host = EngineHost.Headless(frameSeconds: 0.02f);
        var camera = new SceneObject("Eye");
        camera.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        var lines = SpeedLines.AddTo(camera);
        var mover = new SceneObject("Mover");
        mover.Add<SphereCollider>();
        var body = mover.Add<Rigidbody>();
        body.UseGravity = false;
        body.Drag = 0f;
        lines.Body = body;
        host.Step(2);

        body.Velocity = new Vector3(speed, 0f, 0f);
        host.Step(2);

        Assert.Equal(depth, lines.Transform.LocalPosition.Z, 2);
        if (speed <= lines.velocityForEnableEffect) return;
        // Rolled about the view axis only, never turned off it; each line's depth jitters around its base.
        Assert.True(Vector3.Dot(lines.Transform.Forward, camera.Transform.Forward) > 0.999f);
        foreach (var line in lines.lines) Assert.InRange(line.LocalPosition.Z, lines.lineLocalZPos - lines.deltaZ, lines.lineLocalZPos + lines.deltaZ);
    }
}
