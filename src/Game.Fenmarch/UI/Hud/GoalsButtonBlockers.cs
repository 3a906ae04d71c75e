/// <summary>
/// The goals button's blockers as the city HUD adds and removes them: the button hides while any is held. The
/// goals button itself comes with its own work; the HUD keeps the count here meanwhile.
/// </summary>
public sealed class GoalsButtonBlockers
{
    public int Count { get; private set; }

    public bool Blocked => Count > 0;

    public event Action<bool>? BlockedChanged;

    public void AddBlocker()
    {
        Count++;
        if (Count == 1) BlockedChanged?.Invoke(true);
    }

    /// <summary>Never below none: a removal without an addition is ignored.</summary>
    public void RemoveBlocker()
    {
        if (Count == 0) return;
        Count--;
        if (Count == 0) BlockedChanged?.Invoke(false);
    }
}
