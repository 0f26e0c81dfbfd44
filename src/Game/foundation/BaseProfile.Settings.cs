public static partial class BaseProfile
{
    /// <summary>Sound volume 0..1, stored as a double under "SoundVolume". Default: 1 (stored when missing).</summary>
    public static float SoundVolume
    {
        get => (float)ResolveValue(nameof(SystemSettingsList.SoundVolume), 1.0);
        set => StoreValue((double)value, nameof(SystemSettingsList.SoundVolume));
    }

    /// <summary>Music volume 0..1 under "MusicVolume". Default: 1 (stored when missing).</summary>
    public static float MusicVolume
    {
        get => ResolveValue(nameof(SystemSettingsList.MusicVolume), 1f);
        set => StoreValue(value, nameof(SystemSettingsList.MusicVolume));
    }

    /// <summary>Whether the tutorial is skipped, under "SkipTraining". Default: false (stored when missing).</summary>
    public static bool SkipTraining
    {
        get => ResolveValue(nameof(SkipTraining), false);
        set => StoreValue(value, nameof(SkipTraining));
    }
}
