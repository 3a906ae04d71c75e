using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Each element's filter bit, read once from the elements table: lists test every dragon's elements at every
/// rebuild, and the table's own look-up allocates.
/// </summary>
public sealed class ElementBitCache
{
    private readonly long[] _bits = new long[(int)DragonElement.All + 1];
    private DragonElementsDataConfig? _source;

    public long BitOf(DragonElementsDataConfig elements, DragonElement element)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var index = (int)element;
        if ((uint)index >= (uint)_bits.Length) return elements.ConvertDragonElementToLogicBit(element);
        if (!ReferenceEquals(_source, elements))
        {
            _source = elements;
            for (var i = 0; i < _bits.Length; i++) _bits[i] = elements.ConvertDragonElementToLogicBit((DragonElement)i);
        }
        return _bits[index];
    }
}
