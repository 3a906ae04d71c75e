/*
 * Replaces the feed view's economy with plain counters and lists, so a test sets the balances,
 * runs the feed and then reads what was spent, tracked or redirected. A refused spend leaves both
 * balance and record untouched.
 */
using DragonTeamAndFeed.Views;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>Food, candy and XP in plain numbers; a spend can be held open or refused to show the order of things.</summary>
public sealed class FakeFeedEconomy : IDragonFeedEconomy
{
    public long Food { get; set; }

    public int Candy { get; set; }

    public bool RefuseSpends { get; set; }

    public bool RefuseCandy { get; set; }

    /// <summary>When set, a food spend waits for this before it answers.</summary>
    public TaskCompletionSource<bool>? Gate { get; set; }

    public List<(long Amount, string Species)> FoodSpent { get; } = new();

    public List<long> Redirects { get; } = new();

    public List<(int Amount, int Stars, string Species)> CandySpent { get; } = new();

    public List<(long Amount, string Species)> Xp { get; } = new();

    public List<(string Event, int Level, int Stars)> Tracked { get; } = new();

    public long FoodAmount => Food;

    public async Task<bool> SpendFoodAsync(long amount, string speciesId)
    {
        // The gate is awaited before the balance is read, so a test can change Food while a spend
        // is pending. A gate answered with false refuses; without a gate the method completes at
        // once.
        if (Gate is { } gate && !await gate.Task) return false;
        // An exact balance is enough: 10 food pays a cost of 10 and leaves 0.
        if (RefuseSpends || Food < amount) return false;
        Food -= amount;
        FoodSpent.Add((amount, speciesId));
        return true;
    }

    public void RedirectToShopForFood(long amount) => Redirects.Add(amount);

    /// <summary>
    /// The family is ignored; one pool serves them all.
    /// </summary>
    public int CandyCount(DragonFamiliarConfig family) => Candy;

    public bool ExpendStarUpCandy(DragonFamiliarConfig family, int amount, int currentStars, string speciesId)
    {
        if (RefuseCandy || Candy < amount) return false;
        Candy -= amount;
        CandySpent.Add((amount, currentStars, speciesId));
        return true;
    }

    public void AddStarUpXp(long amount, string speciesId) => Xp.Add((amount, speciesId));

    public void TrackProgress(OwnedDragonInstance dragon, bool starUp) =>
        Tracked.Add((starUp ? "game.rank_up_dragon" : "game.level_up_dragon", dragon.Level, dragon.Stars));
}
