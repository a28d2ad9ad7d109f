/*
 * Tells RoutineScheduler which phase and which test resume a waiting routine.
 */
namespace Gravlor.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Until,
    While,
    Routine,
}
