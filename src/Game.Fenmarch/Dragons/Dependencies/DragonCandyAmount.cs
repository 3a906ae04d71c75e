using GameData;

namespace Dragons;

/// <summary>An amount of one family's candy, as a release gives it.</summary>
public sealed record DragonCandyAmount(DragonFamiliarConfig? Family, int Amount)
{
    public bool IsEmpty => Family is null || Amount <= 0;
}
