namespace Game.GlobalComponent.Qwest;

// Stand-in until the progression subsystem lands: mission store keys the progress reset deletes.
internal enum QwestProfileList
{
    QwestStatus = 0,
    QwestArrow = 1,
}
