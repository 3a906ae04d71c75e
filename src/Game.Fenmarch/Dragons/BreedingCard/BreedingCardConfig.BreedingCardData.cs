using Engine;
using GameData;
using Storage;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Utils;

namespace BreedingCard;

public partial class BreedingCardConfig
{
    /// <summary>One card: its species row by row, its line and card rewards, its time and the cards that follow it.</summary>
    [Serializable]
    public class BreedingCardData : IIdentifiedItem
    {
        private const string Tag = "BREEDING CARDS";

        [SerializeField]
        private string _id = string.Empty;

        [SerializeField]
        private List<DragonDefinitionConfig.Reference> _breedRequired = new();

        [SerializeField]
        private List<CandyItemReward?> _rowsCandyRewards = new();

        [SerializeField]
        private List<CurrencyReward?> _rowsCurrencyRewards = new();

        [SerializeField]
        private List<CandyItemReward?> _columnsCandyRewards = new();

        [SerializeField]
        private List<CurrencyReward?> _columnsCurrencyRewards = new();

        [SerializeField]
        private CurrencyReward? _cardCurrencyReward;

        [SerializeField]
        private CandyItemReward? _cardCandyReward;

        [SerializeField]
        private long _cardTimeInSeconds;

        [SerializeField]
        private Reference _winCard = new();

        [SerializeField]
        private Reference _loseCard = new();

        public string Id
        {
            get => _id;
            set => _id = value ?? string.Empty;
        }

        public List<DragonDefinitionConfig.Reference> BreedRequired => _breedRequired ??= new();

        public List<CandyItemReward?> RowsCandyRewards => _rowsCandyRewards ??= new();

        public List<CurrencyReward?> RowsCurrencyRewards => _rowsCurrencyRewards ??= new();

        public List<CandyItemReward?> ColumnsCandyRewards => _columnsCandyRewards ??= new();

        public List<CurrencyReward?> ColumnsCurrencyRewards => _columnsCurrencyRewards ??= new();

        public CurrencyReward? CardCurrencyReward
        {
            get => _cardCurrencyReward;
            set => _cardCurrencyReward = value;
        }

        public CandyItemReward? CardCandyReward
        {
            get => _cardCandyReward;
            set => _cardCandyReward = value;
        }

        public TimeSpan CardTime
        {
            get => TimeSpan.FromSeconds(_cardTimeInSeconds);
            set => _cardTimeInSeconds = (long)value.TotalSeconds;
        }

        public Reference WinCard
        {
            get => _winCard ??= new Reference();
            set => _winCard = value;
        }

        public Reference LoseCard
        {
            get => _loseCard ??= new Reference();
            set => _loseCard = value;
        }

        public string? GetId() => _id;

        /// <summary>What a row pays, as shown and as granted; an empty pack when the row pays nothing.</summary>
        public PackReward GetRewardsForCardRow(int row) =>
            LinePack(RowsCandyRewards, RowsCurrencyRewards, row, "GetRewardsForCardRow");

        public PackReward GetRewardsForCardColumn(int column) =>
            LinePack(ColumnsCandyRewards, ColumnsCurrencyRewards, column, "GetRewardsForCardColumn");

        /// <summary>What the whole card pays: its candy when the candy has a family, then its currency when above zero.</summary>
        public PackReward GetFinalRewards()
        {
            var pack = new PackReward();
            AddCandy(pack, _cardCandyReward);
            AddCurrency(pack, _cardCurrencyReward);
            return pack;
        }

        // A line past the end of a list takes the list's last reward, which is logged: the lists should cover every line.
        private static PackReward LinePack(List<CandyItemReward?> candies, List<CurrencyReward?> currencies, int index, string name)
        {
            var pack = new PackReward();
            if (candies.Count > 0)
            {
                AddCandy(pack, candies[Clamp(candies.Count, index, name, "candy")]);
            }

            if (currencies.Count > 0)
            {
                AddCurrency(pack, currencies[Clamp(currencies.Count, index, name, "currency")]);
            }

            return pack;
        }

        private static int Clamp(int count, int index, string name, string kind)
        {
            if (index < count)
            {
                return Math.Max(index, 0);
            }

            Log.e(Tag, name + " bigger idx for " + kind + " Reward");
            return count - 1;
        }

        private static void AddCandy(PackReward pack, CandyItemReward? candy)
        {
            if (candy?.Candy?.Family != null)
            {
                pack.Rewards.Add(candy);
            }
        }

        private static void AddCurrency(PackReward pack, CurrencyReward? currency)
        {
            if (currency != null && currency.Value.Amount > 0)
            {
                pack.Rewards.Add(currency);
            }
        }

        /// <summary>A card by its id, looked up in the running game's breeding-card configuration.</summary>
        [Serializable]
        public class Reference : IdentifiedItemReference<BreedingCardData>
        {
            public Reference()
            {
            }

            public Reference(string? id) : base(id)
            {
            }

            public Reference(BreedingCardData? card) : base(card)
            {
            }

            // Resolved by whoever holds the cards' configuration (BreedingCardConfig.GetBreedingCardData), not looked up.
            protected override BreedingCardData? GetItem(string id) => null;
        }
    }
}
