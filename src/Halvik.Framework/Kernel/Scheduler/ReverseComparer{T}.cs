namespace Veltara.Scheduler;

/// <summary>Turns an ascending comparison into a descending one.</summary>
public sealed class ReverseComparer<T> : IComparer<T>
{
    private readonly IComparer<T> _comparer;

    public ReverseComparer(IComparer<T>? comparer = null)
    {
        _comparer = comparer ?? Comparer<T>.Default;
    }

    public int Compare(T? x, T? y) => -_comparer.Compare(x, y);
}
