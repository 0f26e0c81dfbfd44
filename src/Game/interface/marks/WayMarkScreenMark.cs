using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>Puts an on-screen mark over the player's way mark, shown while it is placed, and tells each placement in the feed.</summary>
public sealed class WayMarkScreenMark : Behaviour
{
    public SceneObject? WayMark;
    public string MarkType = "Enter";

    private MarkContainer? mark;
    private Engine.Maths.Vector3 lastPlaced;
    private bool wasPlaced;

    private void OnStart()
    {
        if (WayMark != null && UIMarkManager.Instance is { } manager) mark = manager.AddDinamicMark(WayMark.Transform, MarkType);
    }

    // Each new placement is told in the feed.
    private void OnFrame()
    {
        if (WayMark == null || !WayMark.ActiveSelf) return;
        var at = WayMark.Transform.Position;
        if (wasPlaced && at == lastPlaced) return;
        wasPlaced = true;
        lastPlaced = at;
        if (InGameLogManager.HasInstance) InGameLogManager.Instance.RegisterNewMessage(MessageType.Item, AdShow.AdFanYi("路标已设置", "Way mark set"));
    }

    private void OnDestroyed()
    {
        if (mark is not null) UIMarkManager.Instance?.RemoveDinamicMarks(mark);
    }
}
