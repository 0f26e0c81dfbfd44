using Engine.Logging;

namespace Engine.Core.Internal;

/// <summary>
/// Where every caught callback, routine and delayed-call exception goes. The game logs it and carries on;
/// a host that fails on faults also keeps it, to rethrow once the current step is over.
/// </summary>
internal static class Faults
{
    public static void Report(Exception ex, object? context = null)
    {
        Log.Exception(ex, context);
        Runtime.TryCurrent?.Keep(ex);
    }
}
