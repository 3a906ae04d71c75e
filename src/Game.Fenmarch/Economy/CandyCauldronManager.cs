namespace CandyCauldron;

/// <summary>The candy cauldron; it comes with the game economy.</summary>
public class CandyCauldronManager : Managers.EmptyGameManager
{
    /// <summary>One input line of a recipe: so many candies of one family.</summary>
    public sealed class CandyAmount
    {
        public CandyAmount(Storage.CandyItem candyItem, int amount)
        {
            CandyItem = candyItem;
            Amount = amount;
        }

        public Storage.CandyItem CandyItem { get; }

        public int Amount { get; }
    }
}
