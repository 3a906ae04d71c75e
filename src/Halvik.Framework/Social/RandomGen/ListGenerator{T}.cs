using Veltara.Randomness;

namespace Veltara.RandomGen;

/// <summary>A uniformly random element of a list, which is kept, not copied.</summary>
public class ListGenerator<T>
{
    private readonly IList<T> _list;

    public ListGenerator(IList<T> list) => _list = list ?? throw new ArgumentNullException(nameof(list));

    public virtual T? Generate() => _list.Count == 0 ? default : _list[RandomUtils.Range(0, _list.Count)];
}
