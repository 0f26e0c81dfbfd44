namespace Engine.Audio.Internal;

/// <summary>One playback of a clip: the source's main voice or a one-shot.</summary>
internal sealed class Voice
{
    public required AudioSource Source;
    public required AudioClip Clip;
    public int Handle;
    public float Position;
    public bool Loop;
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Paused;
    public int StartedFrame;
    public bool Ended;
}
