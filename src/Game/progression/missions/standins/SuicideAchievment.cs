namespace Game.GlobalComponent.Qwest;

// Stand-in until the achievements land: only the kinds of death the player's death event carries.
internal static class SuicideAchievment
{
    public enum DethType
    {
        None = 0,
        Drowing = 1,
        Falling = 2,
        Explosion = 3,
        CarAccident = 4,
        Shooting = 5,
    }
}
