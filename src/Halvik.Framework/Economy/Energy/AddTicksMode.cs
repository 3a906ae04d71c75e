namespace Veltara.Energy;

public enum AddTicksMode
{
    /// <summary>Fill the normal ticks up to the cap; the rest becomes bonus.</summary>
    CapNormalAndOverflowAsBonus = 0,

    /// <summary>Fill the normal ticks up to the cap; the rest is lost.</summary>
    CapNormalAndDiscardOverflow = 1,

    /// <summary>Everything becomes bonus.</summary>
    Bonus = 2,
}
