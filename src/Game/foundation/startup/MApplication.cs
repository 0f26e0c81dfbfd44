/// <summary>Carries the menu state and the chosen level between scenes.</summary>
public sealed class MApplication
{
    private static MApplication? current;

    /// <summary>The level chosen in the level list. Default: 1.</summary>
    public static int CurrentLevel = 1;

    /// <summary>Which menu panel opens first when the menu scene starts. Default: none.</summary>
    public static Constants.MenuState MenuState = Constants.MenuState.None;

    // The first use of the class keeps the screen awake for the rest of the run.
    static MApplication() => Engine.Platform.Device.SleepTimeout = Engine.Platform.Device.NeverSleep;

    private MApplication()
    {
    }

    /// <summary>Back to the first level and no panel chosen.</summary>
    internal static void ResetStatics()
    {
        CurrentLevel = 1;
        MenuState = Constants.MenuState.None;
    }

    /// <summary>The one instance, made on first use.</summary>
    public static MApplication instance => current ??= new MApplication();
}
