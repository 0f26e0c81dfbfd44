using Engine.Content;
using Engine.Core;

/// <summary>A lucky wheel entry: hidden, with every other active one, on the channels that allow no wheel.</summary>
public sealed class AdShowTurn : Behaviour
{
    private void OnStart() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
    {
        bool show = !HidesWheel(channel.initChannel);
        foreach (var entry in Scene.FindAll<AdShowTurn>()) entry.ChengeShow(show);
    });

    /// <summary>Whether <paramref name="channel"/> allows no lucky wheel.</summary>
    public static bool HidesWheel(Channel channel) => channel is Channel.oppo or Channel.oppo_rpk or Channel.oppo_o_rpk;

    public void ChengeShow(bool show) => SceneObject.SetActive(show);
}
