/*
 * Tells ObjectMover whether to end after one flight or start again.
 */
namespace Veltara.Utils;

public enum RepeatType
{
    None = 0,
    Restart = 1,
}
