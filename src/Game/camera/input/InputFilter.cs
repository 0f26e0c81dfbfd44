using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// Weighted moving average of 2D samples: the newest N−1 samples with weights 1, c, c², … newest first.
/// </summary>
public sealed class InputFilter
{
    private Vector2 value;
    private readonly Vector2[] samples;
    private readonly float weightCoef;
    private readonly int numSamples;

    /// <exception cref="ArgumentOutOfRangeException">Fewer than 2 samples (the average would have no weight).</exception>
    public InputFilter(int samplesNum, float coef)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesNum, 2);
        numSamples = samplesNum;
        weightCoef = coef;
        samples = new Vector2[samplesNum];
    }

    public void AddSample(Vector2 sample)
    {
        Vector2 carried = samples[0];
        samples[0] = sample;
        Vector2 sum = Vector2.Zero;
        float total = 0f, weight = 1f;
        for (int i = 0; i < numSamples - 1; i++)
        {
            sum += samples[i] * weight;
            (samples[i + 1], carried) = (carried, samples[i + 1]);
            total += weight;
            weight *= weightCoef;
        }
        value = total > 0f ? sum / total : sample;
    }

    public Vector2 GetValue() => value;

    public Vector2[] GetSamples() => samples;

    /// <summary>Fills the history; the value changes only with the next sample.</summary>
    public void Reset(Vector2 resetVal) => Array.Fill(samples, resetVal);
}
