namespace Tracking;

/// <summary>What candies are spent on.</summary>
#pragma warning disable CA1707 // the value names are sent as they stand
public enum ECandyTargetType
{
    E_DRAGON_STAR_UP = 0,
    E_DRAGON_EVOLUTION = 1,
    E_CANDY_CRAFTING = 2,
}
