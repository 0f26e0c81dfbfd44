namespace Game.Content;

/// <summary>The kinds of non-player characters the city holds.</summary>
public enum NpcKind
{
    PedestrianA,
    PedestrianB,
    PedestrianC,
    Police,
    Gang,
    Mafia,
    Military,
    Yakuza,
    Rednecks,
    Pirate,
    Boss,
    Robot,
}
