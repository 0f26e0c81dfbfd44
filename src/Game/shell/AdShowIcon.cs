using Engine.Content;
using Engine.Core;

/// <summary>An advert icon: shown or hidden, with every other active one, as the channel record's <c>showAdIcon</c> says.</summary>
public sealed class AdShowIcon : Behaviour
{
    private void OnStart() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
    {
        foreach (var icon in Scene.FindAll<AdShowIcon>()) icon.ChengeShow(channel.showAdIcon);
    });

    public void ChengeShow(bool show) => SceneObject.SetActive(show);
}
