#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The outline an economy icon is drawn in, so that currencies differ by more than colour.</summary>
public enum EconomyIconShape
{
    Coin = 0,
    Gem = 1,
    Leaf = 2,
    Log = 3,
    Block = 4,
    Star = 5,
    Candy = 6,
    Chest = 7,
}
