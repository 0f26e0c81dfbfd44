using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Content;
using Game.Enemy;

namespace Game.Tests.Npc;

// A body that got up hands control back once its get-up move has played: in the first later frame whose game time
// reaches the move's end, never in the frame the blend ended, and not at all once it is knocked down again or put away.
public sealed class GetUpHandOverTests
{
    private const float Step = 0.02f;

    private static (HumanoidNPC Npc, RagdollWakeUper WakeUper) KnockedDown(EngineHost host, float move)
    {
        NpcRig.Build(new Vector3(0f, 0f, -20f));
        var npc = NpcRig.Spawn(NpcKind.PedestrianA, Vector3.Zero);
        host.Step(5);
        var status = npc.Status();
        status.Immortal = true;
        status.ReplaceOnRagdoll(true);
        var wakeUper = status.CurrentRagdoll!.GetInChildren<RagdollWakeUper>(true)!;
        wakeUper.WakeUpFromBackAnimationLength = move;
        wakeUper.WakeUpFromChestAnimLength = move;
        return (npc, wakeUper);
    }

    // Steps until the blend into the get-up move has ended (or the body is back already); the game time of that frame.
    private static double UntilRisen(EngineHost host, HumanoidNPC npc, RagdollWakeUper wakeUper)
    {
        for (int i = 0; i < 1000; i++)
        {
            host.Step(1);
            if (npc.SceneObject.ActiveSelf || wakeUper.CurrentState == RagdollState.Animated) return Clock.TimeAsDouble;
        }
        throw new Xunit.Sdk.XunitException("the body never got up");
    }

    // move length in seconds: none, shorter than a frame, a whole number of frames, between frames
    [Theory]
    [InlineData(0f)]
    [InlineData(0.013f)]
    [InlineData(0.4f)]
    [InlineData(0.731f)]
    public void GetUp_HandsBack_InTheFirstLaterFrameAtTheMovesEnd(float move)
    {
        using var host = EngineHost.Headless(frameSeconds: Step);
        var (npc, wakeUper) = KnockedDown(host, move);
        double risen = UntilRisen(host, npc, wakeUper);
        if (move <= 0f)
        {
            // No move to play: control is back in the frame the blend ended.
            Assert.True(npc.SceneObject.ActiveSelf);
            Assert.False(wakeUper.Started);
            return;
        }
        Assert.False(npc.SceneObject.ActiveSelf);

        double due = risen + move;
        int frames = 0;
        double before = risen;
        while (!npc.SceneObject.ActiveSelf && frames < 200)
        {
            before = Clock.TimeAsDouble;
            host.Step(1);
            frames++;
        }

        Assert.True(npc.SceneObject.ActiveSelf, "never handed back");
        Assert.False(wakeUper.Started);
        Assert.True(Clock.TimeAsDouble + 1e-6 >= due, $"handed back at {Clock.TimeAsDouble:F3}, before {due:F3}");
        // The frame before still fell short, unless this is the first frame after the blend.
        Assert.True(frames == 1 || before + 1e-6 < due, $"handed back at {Clock.TimeAsDouble:F3}, a frame late for {due:F3}");
        Assert.Equal(RagdollState.Animated, wakeUper.CurrentState);
    }

    // what happens while the move plays: knocked down again, the wake-uper's body put away, the game paused
    [Theory]
    [InlineData("knocked down again")]
    [InlineData("put away")]
    [InlineData("paused")]
    public void GetUp_Interrupted_HandsNothingBackLater(string interruption)
    {
        using var host = EngineHost.Headless(frameSeconds: Step);
        var (npc, wakeUper) = KnockedDown(host, 0.5f);
        UntilRisen(host, npc, wakeUper);
        switch (interruption)
        {
            case "knocked down again": wakeUper.SetRagdollWakeUpStatus(false); break;
            case "put away": wakeUper.SceneObject.SetActive(false); break;
            default: Clock.Scale = 0f; break;
        }
        try
        {
            host.Step(50);
            Assert.False(npc.SceneObject.ActiveSelf);
            Assert.True(wakeUper.Started);
        }
        finally
        {
            Clock.Scale = 1f;
        }
        if (interruption != "paused") return;
        // Unpaused, the rest of the move plays and control comes back.
        host.Step(40);
        Assert.True(npc.SceneObject.ActiveSelf);
    }

    [Fact]
    public void GetUp_OnceWarm_StartsItsMoveWithoutAllocating()
    {
        using var host = EngineHost.Headless(frameSeconds: Step);
        var (npc, wakeUper) = KnockedDown(host, 0.3f);
        long risingFrame = -1;
        for (int round = 0; round < 2; round++)
        {
            if (round > 0)
            {
                npc.Status().ReplaceOnRagdoll(true);
                wakeUper = npc.Status().CurrentRagdoll!.GetInChildren<RagdollWakeUper>(true)!;
            }
            for (int i = 0; i < 1000 && wakeUper.CurrentState != RagdollState.Animated; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Step(1);
                risingFrame = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Equal(RagdollState.Animated, wakeUper.CurrentState);
            host.Step(30);
            Assert.True(npc.SceneObject.ActiveSelf);
        }

        // The frame the blend ends and the move's wait begins.
        Assert.Equal(0, risingFrame);
    }
}
