namespace Game.Events;

/// <summary>A data-asset event: raising it runs the responses of its scene listeners, the last registered first.</summary>
public sealed class GameEvent
{
    /// <summary>The registered listeners, in registration order.</summary>
    public readonly List<GameEventListener> eventListeners = new();

    /// <summary>Invokes every registered listener's response, from the last registered to the first.</summary>
    public void Raise()
    {
        for (int i = eventListeners.Count - 1; i >= 0; i--)
        {
            if (i < eventListeners.Count) eventListeners[i].OnEventRaised();
        }
    }

    /// <summary>Appends the listener unless it is registered.</summary>
    public void RegisterListener(GameEventListener listener)
    {
        if (!eventListeners.Contains(listener)) eventListeners.Add(listener);
    }

    public void UnregisterListener(GameEventListener listener) => eventListeners.Remove(listener);
}
