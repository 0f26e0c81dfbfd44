using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>Puts an on-screen mark over the player's way mark; the mark shows while the way mark is placed.</summary>
public sealed class WayMarkScreenMark : Behaviour
{
    public SceneObject? WayMark;
    public string MarkType = "Enter";

    private MarkContainer? mark;

    private void OnStart()
    {
        if (WayMark != null && UIMarkManager.Instance is { } manager) mark = manager.AddDinamicMark(WayMark.Transform, MarkType);
    }

    private void OnDestroyed()
    {
        if (mark is not null) UIMarkManager.Instance?.RemoveDinamicMarks(mark);
    }
}
