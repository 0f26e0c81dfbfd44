namespace Game.GlobalComponent;

/// <summary>
/// Where the police hear that the player has shaken them off (going underground, a finished massacre). The police
/// side subscribes its calming to <see cref="Calmed"/>.
/// </summary>
internal static class PoliceCalm
{
    public static event Action? Calmed;

    public static void CalmDownCops() => Calmed?.Invoke();
}
