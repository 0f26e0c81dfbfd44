namespace Game.Content;

/// <summary>A quarter of the city; decides building heights and the spawn mixes.</summary>
public enum District
{
    Downtown,
    Midtown,
    Residential,
    Harbour,
    Gang,
    Park,
    Outskirts,
}
