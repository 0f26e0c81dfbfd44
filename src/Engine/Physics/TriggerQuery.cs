namespace Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Triggers are reported (the default of every query).</summary>
    Include,

    /// <summary>Triggers are skipped.</summary>
    Ignore,
}
