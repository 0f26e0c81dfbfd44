namespace Game.GlobalComponent.Training;

// Stand-in until the progression subsystem lands: only the clearing the progress reset calls.
internal static class TrainingManager
{
    public static void ClearCompletedTrainingsInfo() => BaseProfile.ClearArray<string>("CompletedTrainingsArray");
}
