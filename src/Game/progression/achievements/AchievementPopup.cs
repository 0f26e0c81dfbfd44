using Engine.Core;

namespace Game.GameAchievements;

/// <summary>The pop-up of a completed achievement: it goes away by itself after a few seconds of real time.</summary>
internal sealed class AchievementPopup : Behaviour
{
    public float ShowSeconds = 4f;

    private float shownAt;

    private void OnEnabled() => shownAt = Clock.RealTime;

    private void OnFrame()
    {
        if (Clock.RealTime - shownAt >= ShowSeconds) SceneObject.SetActive(false);
    }
}
