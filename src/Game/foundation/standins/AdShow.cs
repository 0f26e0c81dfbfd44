using Engine.Logging;

// Stand-in until the publisher bridge lands: the advert placements the foundation sends, only logged.
internal static class AdShow
{
    public static int Loads;
    public static int LoadEnds;

    public static void AdLoad()
    {
        Loads++;
        Log.Info("ADShowNative 102");
    }

    public static void AdLoadEnd()
    {
        LoadEnds++;
        Log.Info("ADShowNative 144");
    }

    /// <summary>A toast in the current language.</summary>
    public static void AdAlert(string ch, string en) => Log.Info("ADShowAlert " + (LanguageManager.mLanguage == Language.Chinese ? ch : en));
}
