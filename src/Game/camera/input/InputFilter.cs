using Engine.Maths;

namespace Game.InputLayer;

/// <summary>
/// Weighted moving average of 2D samples: the newest N−1 samples with weights 1, c, c², … newest first
/// (the 2D face of <see cref="PositionFilter"/>).
/// </summary>
public sealed class InputFilter
{
    private readonly PositionFilter filter;

    /// <exception cref="ArgumentOutOfRangeException">Fewer than 2 samples (the average would have no weight).</exception>
    public InputFilter(int samplesNum, float coef) => filter = new PositionFilter(samplesNum, coef);

    public void AddSample(Vector2 sample) => filter.AddSample(sample);

    public Vector2 GetValue() => filter.GetValue();

    public Vector2[] GetSamples() => Array.ConvertAll(filter.GetSamples(), s => (Vector2)s);

    /// <summary>Fills the history; the value changes only with the next sample.</summary>
    public void Reset(Vector2 resetVal) => filter.Reset(resetVal);
}
