using Engine.Audio;
using Engine.Core;

namespace Game.GlobalComponent;

/// <summary>An animation state hook: plays its clip at the animated object when the state is entered.</summary>
internal sealed class PlaySoundOnAnimation
{
    public AudioClip? sound;

    public void OnStateEnter(Transform animated) =>
        PointSoundManager.Instance?.PlaySoundAtPoint(animated.Position, sound, 1f);
}
