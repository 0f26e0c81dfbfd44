using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// Weighted moving average of 3D samples: the newest N−1 samples with weights 1, c, c², … newest first.
/// </summary>
public sealed class PositionFilter
{
    private Vector3 value;
    private readonly Vector3[] samples;
    private readonly float weightCoef;
    private readonly int numSamples;

    /// <exception cref="ArgumentOutOfRangeException">Fewer than 2 samples (the average would have no weight).</exception>
    public PositionFilter(int samplesNum, float coef)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesNum, 2);
        numSamples = samplesNum;
        weightCoef = coef;
        samples = new Vector3[samplesNum];
    }

    public void AddSample(Vector3 sample)
    {
        Vector3 carried = samples[0];
        samples[0] = sample;
        Vector3 sum = Vector3.Zero;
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

    public Vector3 GetValue() => value;

    public Vector3[] GetSamples() => samples;

    /// <summary>Fills the history; the value changes only with the next sample.</summary>
    public void Reset(Vector3 resetVal) => Array.Fill(samples, resetVal);
}
