using System.Collections;

namespace Veltara.Collections;

public struct EnumeratorCast<B, T> : IEnumerator<B>
{
    private readonly IEnumerator<T> _inner;

    public EnumeratorCast(IEnumerator<T> inner) => _inner = inner;

    /// <summary>No element stays no element; an element that is not a B is an invalid cast.</summary>
    public readonly B Current => (B)(object?)_inner.Current!;

    readonly object? IEnumerator.Current => Current;

    public readonly bool MoveNext() => _inner.MoveNext();

    public readonly void Reset() => _inner.Reset();

    public readonly void Dispose() => _inner.Dispose();
}
