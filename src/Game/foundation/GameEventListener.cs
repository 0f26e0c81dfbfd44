using Engine.Core;

namespace Game.Events;

/// <summary>Listens to a <see cref="GameEvent"/> while enabled and runs its response when the event is raised.</summary>
public sealed class GameEventListener : Behaviour
{
    /// <summary>The event listened to (set in the scene).</summary>
    public GameEvent? Event;

    /// <summary>What to do when the event is raised (bound by content).</summary>
    public Action? Response;

    private void OnEnabled() => Event?.RegisterListener(this);

    private void OnDisabled() => Event?.UnregisterListener(this);

    public void OnEventRaised() => Response?.Invoke();
}
