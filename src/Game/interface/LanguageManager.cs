// Stand-in until the language manager lands: only the current language that texts are picked by.
public static class LanguageManager
{
    /// <summary>The current language; English until chosen.</summary>
    public static Language mLanguage = Language.English;
}
