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
}
