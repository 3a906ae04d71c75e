/*
 * Says how a run ended; records store these numbers, so keep them.
 */
namespace Veltara.Crash;

public enum CrashType
{
    None = 0,
    Crash = 1,
    OutOfMemory = 2,
}
