// Stand-in until the interface subsystem lands.
internal enum Language
{
    English = 0,
    Chinese = 1,
}
