/*
 * Checks how a Human takes impacts, turns into a ragdoll, decides on an attack and drops loot when
 * killed. NewBody assembles an ordinary body by hand, Hitter sends a heavy box at it, and
 * PlayerRig supplies the player where one is needed. Impact and speed tests let the host step, so
 * that physics and the body's own checks run; the others call the method and read its result at
 * once. Weapons hang on a WeaponController added after NewBody, which makes a second
 * initialization necessary.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;
using Game.GlobalComponent;
using Game.Weapons;

namespace Game.Tests.Character;

public sealed class HumanTests
{
    /// <summary>
    /// Builds a body that moves only when a test moves or hits it: gravity is off and rotation
    /// frozen. The capsule is 1.8 high with its centre at 0.9, so its lower end lies at the given
    /// position. Initialization comes last because the collider, model and wake-upper have to be in
    /// place by then.
    /// </summary>
    private static Human NewBody(Vector3 at, bool withWakeUper = true)
    {
        var go = new SceneObject("Walker");
        go.Layer = Layers.ByName("Character");
        go.Transform.Position = at;
        var body = go.Add<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = go.Add<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Radius = 0.3f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var model = new SceneObject("Model", go.Transform);
        Engine.Animation.HumanoidRig.Build(model.Transform);
        var human = go.Add<Human>();
        human.rootModel = model;
        if (withWakeUper) human.RagdollWakeUper = PlayerCharacter.WakeUperTemplate();
        human.Initialization(true);
        return human;
    }

    /// <summary>
    /// A one-metre cube of 1000 kg without gravity, so it flies level at the given velocity. Its
    /// BigDynamic layer is what brings in the higher damage for ordinary bodies.
    /// </summary>
    private static void Hitter(Vector3 at, Vector3 velocity)
    {
        var go = new SceneObject("Car");
        go.Layer = Layers.ByName("BigDynamic");
        go.Transform.Position = at;
        go.Add<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var body = go.Add<Rigidbody>();
        body.Mass = 1000f;
        body.UseGravity = false;
        body.Velocity = velocity;
    }

    // who is hit, from where, closing speed, damage, knocked down
    [Theory]
    [InlineData(false, "front", 4f, 12f, true)]    // a big dynamic body hits an ordinary body three times harder
    [InlineData(false, "behind", 4f, 24f, true)]   // and twice again from behind
    [InlineData(true, "front", 4f, 0f, false)]     // the player takes the plain 4: below the threshold, nothing
    [InlineData(false, "front", 3f, 0f, false)]    // 9 is below the threshold 10
    public void BigDynamicHit_HurtsAndKnocksDown_ByClosingSpeed(bool player, string side, float speed, float damage, bool knocked)
    {
        using var host = EngineHost.Headless();
        var hero = PlayerRig.Build(new Vector3(0f, 0f, 0f), camera: false);
        host.Step(2);
        // Twenty metres from where the player is built, so in the rows with an ordinary body the
        // player stands clear of the collision.
        var at = new Vector3(20f, 0.05f, 0f);
        Human target = player ? hero : NewBody(at);
        if (player)
        {
            hero.Transform.Position = at;
            // Scene and physics positions are both written; with just one of them moved, the two
            // could disagree when the box arrives.
            hero.rigidbody!.Position = at;
        }
        host.Step(2);
        // Read after the settling steps, so that only the box's damage lands in the difference.
        float before = target.Health.Current;
        // Half the cube (0.5) plus the capsule radius (0.3) leaves a gap of 0.5 m, which the box
        // crosses within the ten steps even at 3 m/s. The body faces +Z, so a positive offset is
        // its front, and the velocity takes the opposite sign to close in.
        float dz = side == "front" ? 1.3f : -1.3f;
        Hitter(at + new Vector3(0f, 0.9f, dz), new Vector3(0f, 0f, -MathF.Sign(dz) * speed));

        host.Step(10);

        Assert.Equal(damage, before - target.Health.Current, 0);
        Assert.Equal(knocked, target.CurrentRagdoll != null);
    }

    [Fact]
    public void CollisionInvulnerability_IsCounted_AndNeverBelowZero()
    {
        using var host = EngineHost.Headless();
        var human = NewBody(Vector3.Zero);

        human.RDCollInvul = true;
        human.RDCollInvul = true;
        // The setter counts: two trues and one false leave 1, so the body is still invulnerable.
        human.RDCollInvul = false;
        Assert.True(human.RDCollInvul);
        human.RDCollInvul = false;
        // One false too many, at count 0. If it went to -1, the next true would only reach 0 and
        // read as false; it stays at 0, so that true gives 1.
        human.RDCollInvul = false;
        human.RDCollInvul = true;
        Assert.True(human.RDCollInvul);
        // Full invulnerability needs the collision and the explosion kind together; one of them is
        // not enough.
        Assert.False(human.RDFullInvul);
        human.RDExpInvul = true;
        Assert.True(human.RDFullInvul);
    }

    // seconds enabled before the jump, collision-invulnerable, knocked down
    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(0.5f, false, false)]  // the check waits 2 s after enabling
    [InlineData(3f, true, false)]
    public void MovedFasterThan22MetresASecond_FallsAsARagdoll(float settle, bool invulnerable, bool knocked)
    {
        using var host = EngineHost.Headless();
        PlayerRig.Build(new Vector3(0f, 0f, -30f), camera: false);
        var human = NewBody(new Vector3(0f, 0.05f, 0f), withWakeUper: false);
        human.RDCollInvul = invulnerable;
        host.StepSeconds(settle);

        // Only the position jumps and no velocity is set, so the check has to work from distance
        // covered: 25 m in the 1.05 s that follow is about 24 m/s, above the limit of 22.
        human.Transform.Position += new Vector3(25f, 0f, 0f);
        host.StepSeconds(1.05f);

        Assert.Equal(knocked, human.CurrentRagdoll != null);
    }

    [Fact]
    public void Ragdoll_LaunchesAlongTheLastHit_CappedAt35Damage()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(camera: false);
        host.Step(5);
        // Well above the cap, so both effects show: LastDamage is cut to 35, and the hips start at
        // 35 / 5 = 7 m/s along the hit vector. Uncapped, the same ratio would give 20.
        player.LastDamage = 100f;
        player.LastHitVector = Vector3.Right;

        player.ReplaceOnRagdoll(true);

        var hips = player.GetRagdollHips()!.SceneObject.Get<Rigidbody>()!;
        Assert.Equal(35f, player.LastDamage);
        Assert.Equal(new Vector3(7f, 0f, 0f), hips.Velocity);
        Assert.Equal(12, hips.SceneObject.Layer);
        // The ragdoll took the body's pose, bone by bone.
        var bodyHead = player.rootModel!.Transform.Find("metarig/hips/spine/chest/neck/head")!;
        var ragdollHead = player.CurrentRagdoll!.Transform.Find("metarig/hips/spine/chest/neck/head")!;
        Assert.True(Vector3.Distance(bodyHead.Position, ragdollHead.Position) < 0.01f);
    }

    // weapon, attack wished, cooldown, aim, can attack, melee state, ranged state
    [Theory]
    [InlineData("fists", false, false, false, false, (int)MeleeAttackState.None, (int)RangedAttackState.None)]
    [InlineData("fists", true, false, true, true, (int)MeleeAttackState.PunchLeft1, (int)RangedAttackState.None)]
    [InlineData("bat", true, true, true, false, (int)MeleeAttackState.Idle, (int)RangedAttackState.None)]  // on cooldown: held ready
    [InlineData("pistol", true, false, true, true, (int)MeleeAttackState.None, (int)RangedAttackState.Shoot)]
    [InlineData("pistol", false, false, false, false, (int)MeleeAttackState.None, (int)RangedAttackState.None)]
    public void AttackDecision_FollowsTheWeapon(string weapon, bool attack, bool cooldown, bool aim, bool canAttack, int melee, int ranged)
    {
        using var host = EngineHost.Headless();
        var human = NewBody(Vector3.Zero);
        var holder = human.Add<WeaponController>();
        // NewBody initialized the human before the holder existed, so this second pass is needed
        // for it to find the controller. The weapon may follow later, since the decision looks at
        // the holder's current one.
        human.InitializationWithoutHPAndAnimator();
        if (weapon == "bat")
        {
            var bat = new SceneObject("Bat", human.Transform).Add<MeleeWeapon>();
            bat.AttackDelay = 1f;
            // An attack at this very moment with a delay of 1 s puts the bat on cooldown; the body
            // then aims and stays in Idle but may not strike.
            if (cooldown) bat.lastAttackTime = Clock.Time;
            holder.CurrentWeapon = bat;
        }
        else if (weapon == "pistol")
        {
            var pistol = new SceneObject("Pistol", human.Transform).Add<RangedWeapon>();
            // One round is loaded, so the row that wishes an attack can end in Shoot.
            pistol.ammoInCartridgeCount = 1;
            holder.CurrentWeapon = pistol;
        }

        var record = human.UpdateAttackState(attack);

        Assert.Equal((aim, canAttack), (record.Aim, record.CanAttack));
        Assert.Equal((MeleeAttackState)melee, record.MeleeAttackState);
        Assert.Equal((RangedAttackState)ranged, record.RangedAttackState);
        // The weapon type is reported even when no attack is wished, unlike the aim and the attack
        // states.
        Assert.Equal(weapon == "pistol" ? RangedWeaponType.Pistol : RangedWeaponType.None, record.RangedWeaponType);
    }

    // the player's health, loot in front of the body
    [Theory]
    [InlineData(50f, "Health")]   // a hurt player gets a health pack
    [InlineData(51f, "Bullets")]  // else ammunition of the body's ranged weapon
    public void KilledBody_DropsMoneyBehind_AndAHealthPackOrAmmunitionInFront(float playerHealth, string front)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build(new Vector3(0f, 0f, -30f), camera: false);
        host.Step(2);
        // 50 and 51 lie on either side of the border: at 50 the player still counts as hurt, at 51
        // no longer.
        player.Health.Set(playerHealth);
        var human = NewBody(Vector3.Zero);
        var holder = human.Add<WeaponController>();
        holder.CurrentWeapon = new SceneObject("Pistol", human.Transform).Add<RangedWeapon>();
        human.InitializationWithoutHPAndAnimator();
        // The list is static and outlives a test, so entries of earlier deaths would otherwise
        // break the exact comparison below.
        PickUpManager.Placed.Clear();

        human.Die();

        // Order counts as well: money is placed first, 1 m behind the body, then the second
        // pick-up 1 m in front, along the +Z it faces.
        Assert.Equal([("Money", new Vector3(0f, 0f, -1f)), (front, new Vector3(0f, 0f, 1f))], PickUpManager.Placed);
        Assert.NotNull(human.CurrentRagdoll);
    }
}
