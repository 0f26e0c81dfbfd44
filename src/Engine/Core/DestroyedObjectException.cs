namespace Engine.Core;

/// <summary>A member of a destroyed scene object or component was used.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    /// <summary>The exception for a use of <paramref name="target"/>, named in the message.</summary>
    public DestroyedObjectException(EngineObject target)
        : base("The object " + Describe(target) + " has been destroyed but you are still trying to access it.")
    {
    }

    private static string Describe(EngineObject target) => target switch
    {
        SceneObject o => "'" + o.NameUnchecked + "'",
        Component c => "'" + c.GetType().Name + "' on '" + (c.OwnerUnchecked?.NameUnchecked ?? "?") + "'",
        _ => target.GetType().Name,
    };
}
