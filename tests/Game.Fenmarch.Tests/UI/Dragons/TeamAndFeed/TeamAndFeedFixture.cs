/*
 * Sets up the team-and-feed screen over a small configuration made in code and records what the
 * screen reports through its callbacks. A derived test awaits LoadDragonsAsync first, which
 * creates the species and starts counting team events, and then calls Open, which builds the
 * screen and wires its parts. Team, Feed and List read through Screen, so they work only after
 * Open.
 */
using DragonTeamAndFeed.Views;
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.TeamAndFeed;

/// <summary>The team-and-feed screen from its template over the small dragon configuration, with a fake economy.</summary>
public abstract class TeamAndFeedFixture : DragonWidgetsFixture
{
    protected TeamAndFeedFixture(bool withContent = false)
        : base(withContent)
    {
    }

    protected FakeFeedEconomy Economy { get; } = new();

    protected List<bool> CameraSwitches { get; } = new();

    protected List<bool> TeamChangedAnswers { get; } = new();

    protected int TeamEvents { get; private set; }

    protected int HudShown { get; private set; }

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

    protected DragonDefinitionConfig Fire { get; private set; } = null!;

    protected DragonDefinitionConfig Sea { get; private set; } = null!;

    /// <summary>
    /// Fire and Sea are null until this has run. Call it once per test: each call adds another
    /// handler, and a second one would count every team change twice.
    /// </summary>
    protected async Task LoadDragonsAsync()
    {
        Fire = Config.Species("fire", "family_fire", elements: DragonElement.Fire);
        Sea = Config.Species("sea", "family_sea", elements: DragonElement.Sea);
        await LoadAsync();
        Manager.DragonTeamChanged += () => TeamEvents++;
    }

    protected void Open(EScreenViews view, bool insideAnotherScreen = false, OwnedDragonInstance? dragon = null)
    {
        // With Copy set, the screen runs on an instantiated copy of the template, which shows
        // references that still point into the template.
        var root = Copy ? Engine.EngineObject.Instantiate(DragonTeamAndFeedTemplate.Build()) : DragonTeamAndFeedTemplate.Build();
        Screen = root.GetComponent<DragonTeamAndFeedScreen>()!;
        // The rarity frames and the input go onto the item prefab before List.Init, so cards made
        // from it already carry them.
        var cell = List.DragonsListAdapter!.Parameters.ItemPrefab!.GetComponent<DragonListItem>()!;
        DragonWidgetsPrefab.AddRarityFrames(cell, Config.DragonRaritiesConfig, Elements);
        cell.InputManager = Input;
        root.GetComponentInChildren<FiltersBox>(true)!.Init(Elements, Config.DragonRaritiesConfig);
        List.Init(Manager, Elements, Config.DragonRaritiesConfig, null, null);
        Team.Init(Manager, Config.DragonPowerConfig);
        // The last argument answers every call with the same pair, whatever it is asked for.
        Feed.Init(World.Dragons, Config.DragonLevelsConfig, Economy, _ => (3, 10));
        // The context only records: confirmations and reward popups keep their callbacks, and a
        // test has to run Release or Closed itself to continue the flow.
        var context = new DragonTeamAndFeedContext
        {
            SetCityCameraEnabled = CameraSwitches.Add,
            ShowCityHud = () => HudShown++,
            MarkBattleTeamDirty = () => BattleDirty++,
            ConfirmRelease = (_, _, d, candy, release) => Confirmations.Add((d, candy, release)),
            ShowRewardsResult = (packs, closed) => RewardPopups.Add((packs, closed)),
        };
        Feed.InitTabs(Manager, Config.DragonStatsDataConfig, context, Config.DragonPowerConfig);
        Screen.Init(World.Dragons, context, dragon, view, TeamChangedAnswers.Add, null, true, insideAnotherScreen);
        Step(2);
        // Reset last, after two frames, so that dragons added before and changes during opening do
        // not count.
        TeamEvents = 0;
    }
}
