using Engine.Core;

namespace Game.MiniMap;

/// <summary>Sits on a tappable map icon and passes the tap to its mark.</summary>
public sealed class MarkButton : Behaviour
{
    public MarkForMiniMap? mark;

    public void Init(MarkForMiniMap m) => mark = m;

    public void OnMarkClick() => mark?.MarckOnClick();
}
