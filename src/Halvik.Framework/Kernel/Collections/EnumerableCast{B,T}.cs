using System.Collections;

namespace Veltara.Collections;

/// <summary>Presents a sequence of <typeparamref name="T"/> as one of <typeparamref name="B"/>.</summary>
public sealed class EnumerableCast<B, T> : IEnumerable<B>
{
    private readonly IEnumerable<T> _source;

    public EnumerableCast(IEnumerable<T> source) => _source = source;

    public EnumeratorCast<B, T> GetEnumerator() => new(_source.GetEnumerator());

    IEnumerator<B> IEnumerable<B>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable)_source).GetEnumerator();
}
