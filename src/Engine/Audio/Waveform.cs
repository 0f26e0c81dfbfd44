namespace Engine.Audio;

/// <summary>Shape of a generated tone.</summary>
public enum Waveform
{
    /// <summary>A pure sine tone.</summary>
    Sine,
    /// <summary>A square wave: bright and buzzy.</summary>
    Square,
    /// <summary>A triangle wave: softer than square.</summary>
    Triangle,
    /// <summary>A sawtooth wave: the brightest.</summary>
    Saw,
}
