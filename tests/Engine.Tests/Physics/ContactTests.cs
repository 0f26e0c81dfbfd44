/*
 * Checks what contact listeners are told and when. Each test puts an EventLog on one or both
 * objects of a pair, steps a headless host and reads back the recorded enters, stays and exits
 * with their normals, velocities and impulses. Bodies are driven by setting their velocity or
 * position between steps, so the order of changes and steps decides which events are expected. The
 * last test looks at the motion instead, to see whether a changed material reaches a contact that
 * already exists.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void BallOnGroundSeesClosingSpeedUpNormalAndUpwardImpulse()
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        var groundLog = ground.SceneObject.Add<EventLog>();
        var ball = Ball(new Vector3(0f, 3f, 0f));
        var log = ball.SceneObject.Add<EventLog>();
        host.Step(100);
        var enter = Assert.Single(log.Contacts, c => c.Kind == "ContactEnter");
        // The normal points towards the listener and the relative velocity is the other side's
        // minus its own, so the product is positive while the two close in: for a falling ball
        // both point up.
        float closing = Vector3.Dot(enter.RelativeVelocity, enter.Normal);
        Assert.InRange(closing, 6f, 8.5f);
        Assert.True(enter.Normal.Y > 0.99f, "normal " + enter.Normal);
        Assert.True(enter.Impulse.Y > 0f, "impulse " + enter.Impulse);
        Assert.True(enter.Count > 0);
        var groundEnter = Assert.Single(groundLog.Contacts, c => c.Kind == "ContactEnter");
        // The ground gets the same contact mirrored: normal and relative velocity both change
        // sign, so their product stays positive.
        Assert.True(groundEnter.Normal.Y < -0.99f);
        Assert.True(Vector3.Dot(groundEnter.RelativeVelocity, groundEnter.Normal) > 6f);
        // Enter first, then stays, and no stay in the enter's own step.
        var kinds = log.Kinds("Contact").ToList();
        Assert.Equal("ContactEnter Ground", kinds[0]);
        Assert.All(kinds.Skip(1), k => Assert.Equal("ContactStay Ground", k));
        // The text before the first colon of an entry has to differ between the first enter and
        // the first stay, which shows they came in different steps.
        Assert.NotEqual(log.Events.First(e => e.Contains("Enter")).Split(':')[0], log.Events.First(e => e.Contains("Stay")).Split(':')[0]);
    }

    [Fact]
    public void HeadOnBodiesBothSeePositiveClosingSpeed()
    {
        using var host = EngineHost.Headless();
        var a = Crate(new Vector3(-2f, 0f, 0f), gravity: false);
        var b = Crate(new Vector3(2f, 0f, 0f), gravity: false);
        var la = a.SceneObject.Add<EventLog>();
        var lb = b.SceneObject.Add<EventLog>();
        host.Step();
        a.Velocity = new Vector3(5f, 0f, 0f);
        b.Velocity = new Vector3(-5f, 0f, 0f);
        host.Step(40);
        var ea = la.Contacts.First(c => c.Kind == "ContactEnter");
        var eb = lb.Contacts.First(c => c.Kind == "ContactEnter");
        // For the left crate the other's velocity minus its own is -5 - 5 = -10 along x, and its
        // normal is -1 along x, which gives 10.
        Assert.Equal(10f, Vector3.Dot(ea.RelativeVelocity, ea.Normal), 1);
        Assert.Equal(10f, Vector3.Dot(eb.RelativeVelocity, eb.Normal), 1);
    }

    [Fact]
    public void StaticPropSeesTheHittersVelocityAndExitFollowsSeparation()
    {
        using var host = EngineHost.Headless();
        var prop = new SceneObject("Prop");
        prop.Add<BoxCollider>();
        var propLog = prop.Add<EventLog>();
        var hitter = Crate(new Vector3(-3f, 0f, 0f), gravity: false);
        host.Step();
        hitter.Velocity = new Vector3(6f, 0f, 0f);
        host.Step(30);
        var enter = propLog.Contacts.First(c => c.Kind == "ContactEnter");
        // The prop stands still, so the relative velocity it sees is the hitter's own 6, with its
        // sign.
        Assert.Equal(6f, enter.RelativeVelocity.X, 2);
        hitter.Velocity = new Vector3(-6f, 0f, 0f);
        // Moving the crate to x -5 as well as reversing it parts the two at once, so the exit
        // doesn't hang on how the hit left them.
        hitter.Transform.Position = new Vector3(-5f, 0f, 0f);
        host.Step(3);
        Assert.Equal("ContactExit Crate", propLog.Kinds("Contact").Last());
    }

    [Fact]
    public void DeactivatingEndsAContactWithoutExitAndLayersOffMakeNone()
    {
        using var host = EngineHost.Headless();
        var ground = Ground();
        var log = ground.SceneObject.Add<EventLog>();
        var crate = Crate(new Vector3(0f, 0.6f, 0f));
        var ghost = Crate(new Vector3(3f, 0.6f, 0f), layer: 5);
        // The layer pair is switched off before the first step, so the ghost never gets a contact
        // that would have to be ended.
        Engine.Physics.Physics.IgnoreLayerCollision(5, 8);
        host.Step(20);
        Assert.Contains("ContactEnter Crate", log.Kinds("Contact"));
        Assert.DoesNotContain(log.Events, e => e.Contains("Crate") && e.Contains("Exit"));
        crate.SceneObject.SetActive(false);
        host.Step(5);
        // Switching a body off ends its contact silently, so a listener can't count on an exit for
        // every enter.
        Assert.DoesNotContain(log.Events, e => e.Contains("Exit"));
        Assert.True(ghost.Transform.Position.Y < 0f, "layer 5 falls through the ground");
    }

    [Fact]
    public void SleepingOnTheGroundKeepsStayingWithoutAnExitUntilLifted()
    {
        using var host = EngineHost.Headless();
        Ground();
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        var log = crate.SceneObject.Add<EventLog>();
        host.Step(150);
        // The counts below mean something only if the crate is really asleep by now.
        Assert.True(crate.IsSleeping);
        int before = log.Contacts.Count;
        host.Step(10);
        // One stay per step while asleep, still carrying the resting points.
        Assert.Equal(before + 10, log.Contacts.Count);
        Assert.All(log.Contacts.Skip(before), c => Assert.True(c.Kind == "ContactStay" && c.Count > 0 && c.Normal.Y > 0.99f));
        // With the stays left out, one enter is all that remains: falling asleep must show neither
        // as an exit nor as a second enter.
        Assert.Equal(["ContactEnter Ground"], log.Kinds("Contact").Distinct().Where(k => !k.Contains("Stay")).ToArray());
        crate.WakeUp();
        crate.Velocity = new Vector3(0f, 8f, 0f);
        host.Step(10);
        Assert.Equal("ContactExit Ground", Assert.Single(log.Kinds("Exit")));
    }

    [Fact]
    public void ListenerAddedDuringAContactGetsAnEnter()
    {
        using var host = EngineHost.Headless();
        Ground();
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        host.Step(10);
        // The pair is ten steps old by now, yet the new listener must get its own enter in the
        // first step and a stay in the second.
        var log = crate.SceneObject.Add<EventLog>();
        host.Step(2);
        Assert.Equal(["ContactEnter Ground", "ContactStay Ground"], log.Kinds("Contact").ToArray());
    }

    /// <summary>
    /// None is the control that shows how ordinary friction slows the push; Swap gives the box
    /// another material object, while EditInPlace changes the one it already has.
    /// </summary>
    public enum MaterialChange
    {
        None,
        Swap,
        EditInPlace,
    }

    // The crate rests (its pair already made) when its material turns to ice; then it is pushed along the ground.
    [Theory]
    [InlineData(MaterialChange.None, 0f, 3f)]
    [InlineData(MaterialChange.Swap, 4.5f, 5.01f)]
    [InlineData(MaterialChange.EditInPlace, 4.5f, 5.01f)]
    public void MaterialChangedDuringAContactTakesEffect(MaterialChange change, float min, float max)
    {
        using var host = EngineHost.Headless();
        Ground();
        var crate = Crate(new Vector3(0f, 0.5f, 0f));
        var box = crate.SceneObject.Get<BoxCollider>()!;
        var own = new PhysicsMaterial("Crate");
        box.Material = own;
        // These steps make the pair with the old friction, so the change has to reach a contact
        // that already exists.
        host.Step(5);
        var ice = change == MaterialChange.Swap ? new PhysicsMaterial("Ice") : own;
        if (change != MaterialChange.None)
        {
            ice.DynamicFriction = ice.StaticFriction = 0f;
            // Minimum lets the crate's zero win over whatever friction the ground has.
            ice.FrictionCombine = PhysicsMaterialCombine.Minimum;
            // For EditInPlace this assigns the same object again, after its values have changed.
            box.Material = ice;
        }
        crate.Velocity = new Vector3(5f, 0f, 0f);
        host.Step(25);
        // On ice the crate must keep at least 4.5 of its 5 m/s, with 5.01 leaving room for
        // rounding; unchanged, it must have dropped to 3 or less.
        Assert.InRange(crate.Velocity.X, min, max);
    }
}
