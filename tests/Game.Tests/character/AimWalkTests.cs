/*
 * Checks how the hero moves with a raised pistol, using the real player rig, virtual buttons and
 * simulated time. Both tests let the player settle, tap a weapon slot button for one step, hold
 * Aim, and judge movement by distance covered. The slot button has to be down during a step to be
 * noticed.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Content;

namespace Game.Tests.Character;

public sealed class AimWalkTests
{
    public static TheoryData<float, float> Sticks => new()
    {
        { 0f, 1f },    // forward
        { 0f, -1f },   // back
        { -1f, 0f },   // strafe left
        { 1f, 0f },    // strafe right
    };

    // With a pistol raised the hero walks where the stick points, facing where he aims, and stops when it is let go.
    [Theory]
    [MemberData(nameof(Sticks))]
    public void AimingHero_WalksWithTheStick_AndStopsWhenItIsReleased(float x, float y)
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(5);
        VirtualInput.PressButton(CombatContent.SlotButtons[2]);
        host.Step();
        VirtualInput.ReleaseButton(CombatContent.SlotButtons[2]);
        VirtualInput.PressButton("Aim");
        host.StepSeconds(0.5f);
        Assert.Equal(AnimState.MoveAim, player.animController!.CurAnimState);
        // The directions are taken before the stick moves, so the walk is judged against where he
        // was facing at the start.
        var facing = player.Transform.Forward;
        var right = player.Transform.Right;
        var start = player.Transform.Position;

        PlayerRig.Stick(x, y);
        host.StepSeconds(1.5f);
        var moved = player.Transform.Position - start;
        // Height is dropped so that settling on the ground does not count as walking.
        moved.Y = 0f;

        // For the stick (-1, 0) this is the opposite of right, a strafe to the left.
        var wanted = (right * x + facing * y).Normalized;
        float pace = moved.Length / 1.5f;
        Assert.InRange(pace, 0.6f, 2.5f);
        // A dot product of 0.9 allows about 26 degrees of drift.
        Assert.True(Vector3.Dot(moved.Normalized, wanted) > 0.9f, "moved " + moved + " for the stick " + (x, y));
        Assert.Equal(AnimState.MoveAim, player.animController.CurAnimState);

        PlayerRig.Stick(0f, 0f);
        // He gets 0.4 s to come to rest before the position is compared.
        host.StepSeconds(0.4f);
        var stopped = player.Transform.Position;
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(stopped, player.Transform.Position) < 0.05f, "still sliding after the stick was released");
        VirtualInput.ReleaseButton("Aim");
    }

    [Fact]
    public void RaisingTheGunWhileRunning_SlowsToTheAimedWalk()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(5);
        VirtualInput.PressButton(CombatContent.SlotButtons[2]);
        host.Step();
        VirtualInput.ReleaseButton(CombatContent.SlotButtons[2]);
        PlayerRig.Stick(0f, 1f);
        host.StepSeconds(1.5f);
        // Without a real run first, the later slow pace would prove nothing.
        Assert.True(player.rigidbody!.Velocity.Length > 2.5f, "not running");

        VirtualInput.PressButton("Aim");
        // One second passes for slowing down; the distance over the next full second then equals
        // the speed.
        host.StepSeconds(1f);
        var start = player.Transform.Position;
        host.StepSeconds(1f);

        Assert.Equal(AnimState.MoveAim, player.animController!.CurAnimState);
        Assert.InRange(Vector3.Distance(start, player.Transform.Position), 0.6f, MoveClips.AimWalkSpeed + 0.2f);
        VirtualInput.ReleaseButton("Aim");
    }
}
