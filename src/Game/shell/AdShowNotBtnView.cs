using Engine.Core;

/// <summary>Asks the publisher's side for the native icon advert when it starts.</summary>
public sealed class AdShowNotBtnView : Behaviour
{
    /// <summary>Kept for the template; nothing reads it.</summary>
    public SceneObject? iconCamera;

    private void OnStart() => ClientIdeSystem.Control(ClientIde.iconNative, "0_100");
}
