namespace Engine.Audio.Internal;

/// <summary>One playback of a clip: the source's main voice or a one-shot. The engine reuses it once its source lets go.</summary>
internal sealed class Voice
{
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public int Handle;
    public float Position;
    public bool Loop;
    public float VolumeScale = 1f;
    public bool OneShot;
    public bool Paused;
    public int StartedFrame;
    public bool Ended;
    public bool Free;
}
