namespace Game.Character;

/// <summary>What a water or surface sensor found: ground or water below, and whether it is in water.</summary>
[Serializable]
internal struct SurfaceStatePack
{
    /// <summary>Ground lies within the sensor's ray.</summary>
    public bool AboveGround;

    /// <summary>A water surface lies within the sensor's ray.</summary>
    public bool AboveWater;

    /// <summary>The sensor overlaps a water volume.</summary>
    public bool InWater;

    /// <summary>A pack of the three flags.</summary>
    public SurfaceStatePack(bool aboveGround, bool aboveWater, bool inWater)
    {
        AboveGround = aboveGround;
        AboveWater = aboveWater;
        InWater = inWater;
    }

    /// <summary>Sets all three flags.</summary>
    public void SetTypePack(bool aboveGround, bool aboveWater, bool inWater)
    {
        AboveGround = aboveGround;
        AboveWater = aboveWater;
        InWater = inWater;
    }
}
