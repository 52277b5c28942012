namespace Linkberry.Engine;

/// <summary>What a routine waits for before its next step.</summary>
internal enum RoutineWait
{
    NextFrame = 0,
    ScaledTime = 1,
    RealTime = 2,
    Until = 3,
    While = 4,
    Child = 5,
    Handle = 6,
    Operation = 7,
    EndOfFrame = 8,
}
