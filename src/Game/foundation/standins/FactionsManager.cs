namespace Game.Character;

// Stand-in until the player character subsystem lands: only the clearing the progress reset calls.
internal static class FactionsManager
{
    public static void ClearPlayerRelations()
    {
        BaseProfile.ClearArray<string>("PlayerRelationsFactions");
        BaseProfile.ClearArray<int>("PlayerRelationsValues");
    }
}
