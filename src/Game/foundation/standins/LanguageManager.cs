// Stand-in until the interface subsystem lands: the current language texts are picked by.
internal static class LanguageManager
{
    public static Language mLanguage = Language.English;
}
