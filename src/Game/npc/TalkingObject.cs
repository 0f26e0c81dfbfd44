using Engine.Maths;
using Engine.Audio;
using Engine.Core;

namespace Game.Enemy;

/// <summary>A character's voice: phrases by kind, with a cooldown of one clip length (two when heard).</summary>
internal sealed class TalkingObject : Behaviour
{
    public const float SuccessfulPhraseCooldownCounter = 2f;

    [Serializable]
    public sealed class Phrase
    {
        public PhraseType Type;
        public AudioClip?[] Clips = [];
        public float ChanceToProc = 1f;
    }

    public Phrase[] Phrases = [];

    private float nextAvaibleTalkTime;
    private AudioSource? audioSource;
    private BaseNPC? parentNPC;

    private void OnWake() => audioSource = Get<AudioSource>();

    /// <summary>Only a character walking under its simple brain greets.</summary>
    /// <summary>The kind of the last phrase heard, or null.</summary>
    public PhraseType? LastSpoken { get; private set; }

    public bool IsGreetingAvaible
    {
        get
        {
            parentNPC ??= GetInParent<BaseNPC>(true);
            return parentNPC != null && parentNPC.CurrentControllerType == BaseNPC.NPCControllerType.Simple;
        }
    }

    public void TalkPhraseOfType(PhraseType type)
    {
        if (Clock.Time < nextAvaibleTalkTime) return;
        Phrase? phrase = null;
        foreach (var p in Phrases)
        {
            if (p.Type != type) continue;
            phrase = p;
            break;
        }
        if (phrase == null || phrase.Clips.Length == 0) return;
        var clip = phrase.Clips[Rng.Range(0, phrase.Clips.Length)];
        if (clip == null) return;
        float cooldown = clip.Length;
        if (Rng.Value < phrase.ChanceToProc)
        {
            audioSource?.PlayOnce(clip);
            LastSpoken = type;
            cooldown *= SuccessfulPhraseCooldownCounter;
        }
        nextAvaibleTalkTime = Clock.Time + cooldown;
    }
}
