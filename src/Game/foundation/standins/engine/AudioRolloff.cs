namespace Engine.Audio;

// Stand-in until the engine's audio module lands.
internal enum AudioRolloff
{
    Logarithmic,
    Linear,
}
