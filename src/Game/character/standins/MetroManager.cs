using Engine.Core;

namespace Game.GlobalComponent;

// Stand-in until the metro lands: a station entrance the player's sensor can touch.
internal sealed class Metro : Behaviour
{
}

// Stand-in until the metro lands: the station the player's sensor touched last.
internal sealed class MetroManager : Behaviour
{
    private static MetroManager? instance;

    public Metro? CurrentMetro;

    public static MetroManager? Instance => instance ? instance : null;

    private void OnWake() => instance = this;

    private void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
