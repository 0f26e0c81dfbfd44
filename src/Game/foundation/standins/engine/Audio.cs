using Engine.Core;
using Engine.Maths;

namespace Engine.Audio;

// Stand-in until the engine's audio module lands.
internal static class Audio
{
    /// <summary>Plays the clip once on a temporary object at the position; the object goes when the clip ends.</summary>
    public static AudioSource? PlayAtPoint(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip is null) return null;
        var holder = new SceneObject("One shot audio");
        holder.Transform.Position = position;
        var source = holder.Add<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Spatial = 1f;
        source.Play();
        EngineObject.Destroy(holder, clip.Length);
        return source;
    }
}
