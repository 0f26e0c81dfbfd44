/// <summary>The language every two-language text is picked by.</summary>
public enum Language
{
    English = 0,
    Chinese = 1,
}
