namespace Game.Content;

/// <summary>Part of town; decides building heights and the spawn mixes.</summary>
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
