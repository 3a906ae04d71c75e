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

/// <summary>
/// Each element's row of an elements table, looked up once: list cells and element discs colour themselves at every
/// set-up, many a second while a list scrolls, and the table's own look-up allocates.
/// </summary>
public static class ElementRows
{
    private sealed class Rows
    {
        public int Count = -1;
        public readonly DragonElementData?[] ByElement = new DragonElementData?[(int)DragonElement.All + 1];
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<DragonElementsDataConfig, Rows> s_rows = new();

    public static DragonElementData? Of(DragonElementsDataConfig? elements, DragonElement element)
    {
        if (elements is null) return null;
        var index = (int)element;
        if ((uint)index > (uint)DragonElement.All) return elements.GetConfigForElement(element);
        var rows = s_rows.GetOrCreateValue(elements);
        // Rows added to the table since (a table being authored) are read again.
        if (rows.Count != elements.DragonElementsData.Count)
        {
            rows.Count = elements.DragonElementsData.Count;
            for (var i = 0; i < rows.ByElement.Length; i++) rows.ByElement[i] = elements.GetConfigForElement((DragonElement)i);
        }
        return rows.ByElement[index];
    }
}
