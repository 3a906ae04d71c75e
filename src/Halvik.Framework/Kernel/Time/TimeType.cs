/*
 * Units from which TimeUtils builds duration texts.
 */
namespace Veltara.Time;

public enum TimeType
{
    DAY = 0,
    HOUR = 1,
    MIN = 2,
    SEC = 3,
}
