namespace Engine.Audio;

// Stand-in until the engine's audio module lands: a clip is its name and length.
internal sealed class AudioClip(string name, float length)
{
    public string Name { get; } = name;

    /// <summary>Seconds.</summary>
    public float Length { get; } = length;

    public override string ToString() => Name;
}
