/*
 * Chooses how TimeUtils.Round drops a fraction; ROUND takes halves to even.
 */
namespace Veltara.Time;

public enum RoundingMode
{
    CEIL = 0,
    ROUND = 1,
    FLOOR = 2,
}
