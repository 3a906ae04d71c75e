namespace Storage;

/// <summary>The kinds of storage items; the numbers are the saved form.</summary>
public enum ItemType
{
    Currency = 0,
    Candy = 1,
    Egg = 2,
    Building = 3,
    ElementalToken = 4,
}
