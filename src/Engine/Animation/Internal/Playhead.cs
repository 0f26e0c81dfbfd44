namespace Engine.Animation.Internal;

/// <summary>A state being played on a layer: normalised time now and at the previous update.</summary>
internal struct Playhead
{
    public StateSlot? Slot;
    public float Time;
    public float Prev;

    /// <summary>Not yet through an event pass: an event exactly at the start time still fires.</summary>
    public bool Fresh;

    public static Playhead At(StateSlot slot, float normalizedTime) => new() { Slot = slot, Time = normalizedTime, Prev = normalizedTime, Fresh = true };
}
