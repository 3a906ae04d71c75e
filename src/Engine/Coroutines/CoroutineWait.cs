/*
 * Kinds of wait that SetWait records and the resume passes test.
 */
namespace Engine;

internal enum CoroutineWait
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
    OtherCoroutine,
    Operation,
}
