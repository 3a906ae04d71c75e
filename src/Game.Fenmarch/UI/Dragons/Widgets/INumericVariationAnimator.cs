#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Counts a shown number from one amount to another, calling the setter at each step.</summary>
public interface INumericVariationAnimator
{
    /// <summary>Stops a running count (writing its start), then counts; an inactive animator writes the end at once.</summary>
    void AnimateAmount(Action<int> setter, int previousAmount, int currentAmount, Action? finishCallback);
}
