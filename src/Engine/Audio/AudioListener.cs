using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the game, on the main camera: 3D sources are heard from its position and orientation. The last enabled listener is the one used.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Global volume multiplying every voice, 0..1. Default: 1.</summary>
    public static float Volume
    {
        get => AudioEngine.Current.ListenerVolume;
        set => AudioEngine.Current.ListenerVolume = Math.Clamp(value, 0f, 1f);
    }

    internal override void EngineEnabled() => AudioEngine.Current.AddListener(this);

    internal override void EngineDisabled() => AudioEngine.Current.RemoveListener(this);
}
