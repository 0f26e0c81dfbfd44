using Engine.Core;

namespace Game.Enemy;

/// <summary>Kinds of voice phrase.</summary>
public enum PhraseType
{
    Greeting = 0,
    Alarm = 1,
    RunOut = 2,
    Attack = 3,
}

// Stand-in until the NPCs land: a voice that may greet and records what it was asked to say.
internal sealed class TalkingObject : Behaviour
{
    public bool IsGreetingAvaible = true;
    public readonly List<PhraseType> Said = new();

    public void TalkPhraseOfType(PhraseType type) => Said.Add(type);
}
