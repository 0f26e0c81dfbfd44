namespace Engine.Platform;

/// <summary>Shows videos over the whole screen.</summary>
public interface IVideoScreen
{
    /// <summary>Shows <paramref name="showing"/>; its end reports true when it ran to the end, false when closed early.</summary>
    void Show(VideoShowing showing);
}
