namespace Game.GlobalComponent;

// Stand-in until the city subsystem lands.
internal enum HealthPackType
{
    Random = -1,
    Small = 0,
    Medium = 1,
    Large = 2,
}
