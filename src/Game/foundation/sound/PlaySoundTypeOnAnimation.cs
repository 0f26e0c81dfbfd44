using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>An animation state hook: plays a sound of its kind at the animated object when the state is entered.</summary>
public sealed class PlaySoundTypeOnAnimation
{
    public TypeOfSound soundType = TypeOfSound.None;

    public void OnStateEnter(Transform animated) =>
        PointSoundManager.Instance?.PlaySoundAtPoint(animated.Position, soundType, 0f);
}
