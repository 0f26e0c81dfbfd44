namespace Game.GlobalComponent.Quality;

/// <summary>The four quality steps the settings offer.</summary>
public enum QualityLvls
{
    Low = 0,
    Mid = 1,
    High = 2,
    Ultra = 3,
}
