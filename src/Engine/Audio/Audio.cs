using Engine.Core;
using Engine.Maths;

namespace Engine.Audio;

/// <summary>Fire-and-forget sounds.</summary>
public static class Audio
{
    /// <summary>
    /// Plays <paramref name="clip"/> once at a world point from a temporary 3D source, whose object is destroyed
    /// when the sound ends (real time, so also while paused). Returns that source; null (and nothing plays) for a
    /// null clip.
    /// </summary>
    public static AudioSource? PlayAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is null) return null;
        var o = new SceneObject("One shot audio");
        o.Transform.Position = position;
        var source = o.Add<AudioSource>();
        source.Clip = clip;
        source.Spatial = 1f;
        source.Volume = volume;
        source.DestroyWhenSilent = true;
        source.Play();
        return source;
    }
}
