using Engine.Content;
using Engine.Core;

/// <summary>A side-bar entry: shown or hidden, with every other active one, as the channel record's <c>showSideCard</c> says.</summary>
public sealed class AdShowSideBar : Behaviour
{
    private void OnStart() => ClientIdeSystem.Control(ClientIde.ChannelInfo, (ChannelObj channel) =>
    {
        foreach (var entry in Scene.FindAll<AdShowSideBar>()) entry.ChengeShow(channel.showSideCard);
    });

    public void ChengeShow(bool show) => SceneObject.SetActive(show);
}
