/*
 * Gives a resting crate an absurd velocity and checks that the world puts it back where it was, at
 * rest, with a single warning, while a second crate goes on being simulated.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsFixtures;

namespace Engine.Tests.Physics;

public sealed class BlownBodyTests
{
    // Speeds the solver can leave a body with when it blows it up, far past any real one.
    [Theory]
    [InlineData(5000f)]
    [InlineData(1e12f)]
    public void BlownBody_IsPutBackAtRest_AndTheWorldGoesOn(float speed)
    {
        using var host = EngineHost.Headless();
        using var log = CapturingLogSink.Attach();
        Ground();
        var blown = Crate(new Vector3(0f, 0.5f, 0f));
        var bystander = Crate(new Vector3(5f, 3f, 0f));
        host.Step(5);
        var before = blown.Transform.Position;

        blown.Velocity = new Vector3(speed, speed, 0f);
        host.Step(3);
        bystander.AddForce(Vector3.Up * 10f, ForceMode.VelocityChange);
        host.Step(3);

        Assert.True((blown.Transform.Position - before).Length < 0.1f, "the blown body stays where it was");
        Assert.Equal(0f, blown.Velocity.Length, 3);
        // The bystander began at height 3 and has been falling, so it can be above 3 only if the
        // steps after the blow-up carried out its upward push.
        Assert.True(bystander.Transform.Position.Y > 3f, "the rest of the world still steps");
        // Six steps pass after the blow-up, so this also shows that the report isn't repeated each
        // step.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
