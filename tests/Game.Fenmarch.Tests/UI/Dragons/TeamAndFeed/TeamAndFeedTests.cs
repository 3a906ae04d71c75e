using DragonTeamAndFeed.Views;
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>
/// The team-and-feed screen from its template over the tests' world, its context's calls recorded and its food,
/// candy and XP through a stand-in economy that records what the feed view spends.
/// </summary>
public abstract class TeamAndFeedTests : WorldTests
{
    private protected TeamAndFeedTests() => Dragons.DragonTeamChanged += () => TeamEvents++;


    protected FakeFeedEconomy Economy { get; } = new();

    protected List<bool> CameraSwitches { get; } = new();

    protected List<bool> TeamChangedAnswers { get; } = new();

    protected int TeamEvents { get; private set; }

    protected int HudShown { get; private set; }

    protected List<bool> TopBarCovers { get; } = new();

    protected int BattleDirty { get; private set; }

    /// <summary>Release confirmations asked: the dragon, its candy and the answer that releases it.</summary>
    protected List<(OwnedDragonInstance Dragon, Storage.CandyItemReward? Candy, Action Release)> Confirmations { get; } = new();

    /// <summary>Reward popups shown: their packs and the action their closing runs.</summary>
    protected List<(List<Veltara.Economy.PackReward> Packs, Action Closed)> RewardPopups { get; } = new();

    protected DragonTeamAndFeedScreen Screen { get; private set; } = null!;

    protected bool Copy { get; set; }

    protected DragonTeamViewController Team => Screen.TeamView!;

    protected DragonFeedViewController Feed => Screen.FeedView!;

    protected DragonsList List => Screen.List!;

    /// <summary>A young fire dragon of the content, which evolves at level 10.</summary>
    protected DragonDefinitionConfig Fire => World.Species("young_ember");

    /// <summary>A young sea dragon of the content.</summary>
    protected DragonDefinitionConfig Sea => World.Species("young_tide");

    /// <summary>The player's dragon collection, its team among it.</summary>
    protected DragonCollection Collection => World.Model.Dragons;

    /// <summary>The food one feed costs at the level, as the content prices it.</summary>
    protected long FeedCost(int level) => Config.DragonLevelsConfig.GetLevelData(level)!.Cost;

    /// <summary>The candy of the dragon's family in the player's storage.</summary>
    protected int CandyOf(DragonDefinitionConfig species) =>
        World.Resolve<Storage.StorageManager>().Model.GetItemCount(new Storage.CandyItem(species.DragonFamiliars!.Id));

    protected OwnedDragonInstance Own(DragonDefinitionConfig species, int level = 1, int stars = 1) => World.OwnDragon(species.Id, level, stars);

    protected void Open(EScreenViews view, bool insideAnotherScreen = false, OwnedDragonInstance? dragon = null)
    {
        var root = Copy ? Engine.EngineObject.Instantiate(DragonTeamAndFeedTemplate.Build()) : DragonTeamAndFeedTemplate.Build();
        Screen = root.GetComponent<DragonTeamAndFeedScreen>()!;
        var cell = List.DragonsListAdapter!.Parameters.ItemPrefab!.GetComponent<DragonListItem>()!;
        DragonWidgetsPrefab.AddRarityFrames(cell, Config.DragonRaritiesConfig, Elements);
        cell.InputManager = Input;
        root.GetComponentInChildren<FiltersBox>(true)!.Init(Elements, Config.DragonRaritiesConfig);
        List.Init(Dragons, Elements, Config.DragonRaritiesConfig, null, null);
        Team.Init(Dragons, Config.DragonPowerConfig);
        Feed.Init(Collection, Config.DragonLevelsConfig, Economy, _ => (3, 10));
        root.GetComponentInChildren<DragonFeedWidgets>(true)!.Init(Config.DragonLevelsConfig, Elements, Input);
        var context = new DragonTeamAndFeedContext
        {
            SetCityCameraEnabled = CameraSwitches.Add,
            ShowCityHud = () => HudShown++,
            CoverTopBarButtons = TopBarCovers.Add,
            MarkBattleTeamDirty = () => BattleDirty++,
            ConfirmRelease = (_, _, d, candy, release) => Confirmations.Add((d, candy, release)),
            ShowRewardsResult = (packs, closed) => RewardPopups.Add((packs, closed)),
        };
        Feed.InitTabs(Dragons, Config.DragonStatsDataConfig, context, Config.DragonPowerConfig);
        Screen.Init(Collection, context, dragon, view, TeamChangedAnswers.Add, null, true, insideAnotherScreen);
        Step(2);
        TeamEvents = 0;
    }
}
