/// <summary>Scene names of the older road and the menu state carried between scenes.</summary>
public static class Constants
{
    /// <summary>Scene names; each value's name is the scene's name.</summary>
    public enum Scenes
    {
        Menu = 0,
        Game = 1,
        PerformanceDetecting = 2,
    }

    /// <summary>Which menu panel opens first.</summary>
    public enum MenuState
    {
        None = 0,
        Levels = 1,
    }
}
