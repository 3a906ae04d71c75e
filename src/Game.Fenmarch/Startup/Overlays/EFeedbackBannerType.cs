#pragma warning disable CA1050, CA1707 // known to the rest of the game by its bare name; the value names are the game's own
/// <summary>The transient banners the overlay shows over everything.</summary>
public enum EFeedbackBannerType
{
    E_FARM_ACTIVATED = 0,
    E_CONVERTED_TO_CANDIES = 1,
    E_HABITAT_PRODUCING_GOLD = 2,
    E_ISLAND_UNLOCKED = 3,
    E_BREEDING_CARDS_NEW = 4,
}
