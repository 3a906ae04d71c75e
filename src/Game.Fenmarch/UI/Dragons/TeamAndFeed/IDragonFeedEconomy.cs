using GameData;

namespace DragonTeamAndFeed.Views;

/// <summary>What feeding and starring up take from the player's economy, storage and progression.</summary>
public interface IDragonFeedEconomy
{
    long FoodAmount { get; }

    /// <summary>Spends the food of one feed; true only once the spend has gone through.</summary>
    Task<bool> SpendFoodAsync(long amount, string speciesId);

    void RedirectToShopForFood(long amount);

    int CandyCount(DragonFamiliarConfig family);

    /// <summary>Takes the star-up candy out of storage; false when it could not be taken.</summary>
    bool ExpendStarUpCandy(DragonFamiliarConfig family, int amount, int currentStars, string speciesId);

    void AddStarUpXp(long amount, string speciesId);

    /// <summary>The tracking event of a level-up ("game.level_up_dragon") or a star-up ("game.rank_up_dragon").</summary>
    void TrackProgress(OwnedDragonInstance dragon, bool starUp);
}
