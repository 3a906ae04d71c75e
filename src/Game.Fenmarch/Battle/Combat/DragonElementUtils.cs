using System.Globalization;

/// <summary>Element sets as bit masks: bit n stands for the element of value n.</summary>
public static class DragonElementUtils
{
    public static int GetElementBitset(DragonElement element) => 1 << ((int)element & 0x1F);

    public static int GetElementsBitset(IEnumerable<DragonElement>? elements)
    {
        var bits = 0;
        if (elements is null)
        {
            return bits;
        }

        foreach (var element in elements)
        {
            bits |= GetElementBitset(element);
        }

        return bits;
    }

    public static int GetElementsBitset(DragonElement elementA, DragonElement elementB) =>
        GetElementBitset(elementA) | GetElementBitset(elementB);

    /// <summary>The elements Normal to Metal whose bit is set, ascending; All is never produced.</summary>
    public static List<DragonElement> GetElementListFromBitset(int bits)
    {
        var list = new List<DragonElement>();
        for (var e = DragonElement.Normal; e <= DragonElement.Metal; e++)
        {
            if ((bits & GetElementBitset(e)) != 0)
            {
                list.Add(e);
            }
        }

        return list;
    }

    /// <summary>"empty", one element's name, or the first two joined by a dash.</summary>
    public static string ElementListToString(IReadOnlyList<DragonElement>? elements)
    {
        if (elements is null || elements.Count == 0)
        {
            return "empty";
        }

        return elements.Count == 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}", elements[0])
            : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", elements[0], elements[1]);
    }
}
