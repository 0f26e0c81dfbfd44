namespace Game.Enemy;

/// <summary>What a character says.</summary>
internal enum PhraseType
{
    Greeting = 0,
    Alarm = 1,
    RunOut = 2,
    Attack = 3,
}
