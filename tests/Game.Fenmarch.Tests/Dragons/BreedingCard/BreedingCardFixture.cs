using BreedingCard;
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using Storage;
using Veltara.Economy;
using static BreedingCard.BreedingCardConfig;

namespace Game.Fenmarch.Tests.Dragons.BreedingCard;

/// <summary>
/// A card chain over nine species (s0 .. s8): pair (2) -> quad (4) -> six (6) -> nine (9), each losing back to the
/// pair; a manager over a stepped clock, recording tracking and banners, and an economy whose grants the test holds.
/// </summary>
public sealed class BreedingCardFixture : IDisposable
{
    public const long Start = 1_000_000;
    public const long Hour = 3_600_000;

    public BreedingCardFixture()
    {
        for (var i = 0; i < 9; i++)
        {
            Dragons.Species("s" + i);
        }

        Dragons.Species("off").Enabled = false;
        Dragons.Ready();
        Dragons.Link();
        Config = DataAsset.CreateInstance<BreedingCardConfig>();
        Config.Identifier = "breeding_card";
        Card("quad", 4, "six", "pair");
        Card("pair", 2, "quad", "pair");
        Card("six", 6, "nine", "pair");
        Card("nine", 9, "nine", "pair");
        Manager.Clock = Clock;
        Manager.Tracking = Services;
        Manager.Banners = Services;
        Manager.Economy = new global::Economy.EconomyManager(new ListCostSpender(), Granter, null, null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
    }

    public DragonTestConfig Dragons { get; } = new();

    public BreedingCardConfig Config { get; }

    public BreedingCardManager Manager { get; } = new();

    public BreedingCardModel Model => Manager.Model;

    public FakeClock Clock { get; } = new() { NowMilliseconds = Start };

    public RecordingCardServices Services { get; } = new();

    public HeldGranter Granter { get; } = new();

    public DragonDefinitionConfig Species(int i) => Dragons.DragonsData.GetDragonDefinitionWithId("s" + i)!;

    /// <summary>A card of species s0 .. s(count-1), an hour long; each line pays 10 × (index + 1) coins.</summary>
    public BreedingCardData Card(string id, int count, string win, string lose, params string[] species)
    {
        var card = new BreedingCardData { Id = id, CardTime = TimeSpan.FromHours(1), WinCard = new(win), LoseCard = new(lose) };
        for (var i = 0; i < count; i++)
        {
            card.BreedRequired.Add(new DragonDefinitionConfig.Reference(i < species.Length ? species[i] : "s" + i));
        }

        for (var i = 0; i < 3; i++)
        {
            card.RowsCurrencyRewards.Add(Coins(10 * (i + 1)));
            card.ColumnsCurrencyRewards.Add(Coins(10 * (i + 1)));
        }

        card.CardCurrencyReward = Coins(500);
        Config.BreedingCardsData.Add(card);
        return card;
    }

    public static CurrencyReward Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    public static CandyItemReward Candy(string family, int amount) => new(new CandyItem(family), amount);

    /// <summary>Loads the manager; unchecked, a configuration the load-time check would refuse still runs.</summary>
    public async Task LoadAsync(BreedingCardModel? model = null, bool check = true)
    {
        // As the game's load: the card rows are linked to the dragon configuration before the manager reads them.
        Dragons.Linked(Config);
        await Manager.OnGameDataLoaded(Config, model ?? new BreedingCardModel(), check ? Dragons.DragonsData : null);
        await Manager.OnAllManagersLoaded();
    }

    /// <summary>Loads, then starts cards until the one of the given id runs.</summary>
    public async Task StartAsync(string cardId)
    {
        await LoadAsync();
        Assert.True(Manager.StartNewCard(true));
        while (Model.CurrentCard!.Id != cardId)
        {
            Assert.True(Manager.StartNewCard(true));
        }
    }

    public void Breed(params int[] species)
    {
        foreach (var i in species)
        {
            Manager.TryToMarkAsBred(Species(i));
        }
    }

    /// <summary>Breeds and scratches every cell of the listed species.</summary>
    public void Complete(params int[] species)
    {
        Breed(species);
        foreach (var cell in Model.BreedingMatrix)
        {
            if (cell.ReadyToScratch && species.Any(i => cell.Dragon?.Id == "s" + i))
            {
                Assert.True(Manager.TryToMarkAsCompleted(cell.Position.Row, cell.Position.Column));
            }
        }
    }

    // Nothing is held open: the rows are linked to the fixture's own configuration.
    public void Dispose()
    {
    }
}
