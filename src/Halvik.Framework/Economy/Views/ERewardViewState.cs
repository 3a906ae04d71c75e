namespace Veltara.Economy;

/// <summary>Which parts of a reward view to show; the concrete views decide what each state hides.</summary>
[Flags]
#pragma warning disable CA1707, CA1711, CA1714
public enum ERewardViewState
{
    E_NORMAL = 1,
    E_TRANSPARENT = 2,
    E_WITHOUT_AMOUNT = 4,
    E_WITHOUT_AMOUNT_FRAME = 8,
}
#pragma warning restore CA1707, CA1711, CA1714
