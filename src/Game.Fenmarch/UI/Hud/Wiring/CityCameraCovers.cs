/// <summary>
/// The city camera under full-screen screens: a screen that covers the city switches it off and, once gone, on again.
/// With two at once (the breeding screen handing over to a reveal) it comes back only when the last one has gone.
/// </summary>
public sealed class CityCameraCovers
{
    private readonly Action<bool> _apply;

    public CityCameraCovers(Action<bool> apply) => _apply = apply ?? throw new ArgumentNullException(nameof(apply));

    /// <summary>How many screens cover the city now.</summary>
    public int Count { get; private set; }

    /// <summary>false: one more screen covers the city; true: one has gone. An uncover with none left does nothing.</summary>
    public void Set(bool enabled)
    {
        if (enabled)
        {
            if (Count == 0) return;
            Count--;
            if (Count == 0) _apply(true);
            return;
        }
        Count++;
        if (Count == 1) _apply(false);
    }
}
