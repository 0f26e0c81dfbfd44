using Engine.Core;
using Engine.Maths;
using Game.Character;

namespace Game.Tests.Character;

public sealed class RagdollTests
{
    [Fact]
    public void Knockdown_SwapsTheBodyForItsRagdoll_ThatStandsUpAgain()
    {
        using var host = EngineHost.Headless();
        var player = PlayerRig.Build();
        host.Step(10);

        player.ReplaceOnRagdoll(true);
        host.Step(5);

        Assert.False(player.SceneObject.ActiveSelf);
        Assert.NotNull(player.CurrentRagdoll);
        host.StepSeconds(6f);
        Assert.True(player.SceneObject.ActiveSelf);
        Assert.Null(player.CurrentRagdoll);
    }
}
