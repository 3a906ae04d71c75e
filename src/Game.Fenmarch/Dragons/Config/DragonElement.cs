/// <summary>A dragon's element; the values double as bit positions in element sets.</summary>
public enum DragonElement
{
    Normal = 0,
    Fire = 1,
    Sea = 2,
    Nature = 3,
    Terra = 4,
    Electric = 5,
    Dark = 6,
    Light = 7,
    Metal = 8,
    All = 9,
}
