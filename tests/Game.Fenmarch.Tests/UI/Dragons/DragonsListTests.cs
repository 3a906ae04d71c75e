/*
 * Tests the dragon list together with its filter box: ordering, refreshing, filtering, goal marks,
 * and selecting by tap or drag. Tests first put dragons into the world and then call Build, which
 * creates both widgets, connects them to the world's data and runs two frames so that cells exist.
 * After that they act through scripted presses or direct calls. Results are read from the list's
 * models, from the visible cells, or from the filter events and messages recorded in the fields.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;
using TestSupport;
using static DragonGridParentHolder;

namespace Game.Fenmarch.Tests.UI.Dragons;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonsListTests : WorldTests
{
    /// <summary>
    /// Both widgets are null until Build has run, so each test calls it before touching them.
    /// </summary>
    private DragonsList _list = null!;
    private FiltersBox _filters = null!;
    /// <summary>
    /// Receives a pair of bit masks for each filter event raised after Build subscribes, including
    /// any raised while Build sets the box up.
    /// </summary>
    private readonly List<(long Element, long Rarity)> _raised = new();
    private readonly List<string> _toasts = new();

    /// <summary>
    /// Creates and connects the list and the filter box. Goals are optional: without them the list
    /// gets no goal source, and the check type says which kind of goal should mark dragons.
    /// </summary>
    private void Build(List<GoalModel>? goals = null, DragonsList.EGoalCheckType check = DragonsList.EGoalCheckType.E_NONE)
    {
        (_list, _filters) = DragonWidgetsPrefab.ListWithFilters(Canvas);
        // Rarity frames and input are set on the prefab before the list is initialised, so that
        // the cells made from it have them too.
        var cell = _list.DragonsListAdapter!.Parameters.ItemPrefab!.GetComponent<DragonListItem>()!;
        DragonWidgetsPrefab.AddRarityFrames(cell, Config.DragonRaritiesConfig, Elements);
        cell.InputManager = Input;
        _filters.Init(Elements, Config.DragonRaritiesConfig);
        _filters.OnNewFilter += (e, r) => _raised.Add((e, r));
        _list.CheckGoalRelated = check;
        _list.CheckBreedingState = true;
        _list.Init(Dragons, Elements, Config.DragonRaritiesConfig, goals is null ? null : () => goals, () => true);
        _list.Setup(true, null, null);
        _filters.Setup(true, true);
        Step(2);
    }

    /// <summary>
    /// Covers just the cells in view. A dragon scrolled out of sight has a model but no cell here,
    /// and CellOf then throws.
    /// </summary>
    private IEnumerable<DragonListItem> Cells => _list.DragonsListAdapter!.VisibleItems.Select(v => v.View!);

    private DragonListItem CellOf(OwnedDragonInstance dragon) => Cells.Single(c => ReferenceEquals(c.DragonListItemModel!.OwnedDragonInstance, dragon));

    /// <summary>
    /// Each dragon differs from its neighbour in the expected order by the one rule that separates
    /// them, so a broken rule moves a particular dragon. The two plain ones are equal in everything
    /// and must keep the order in which they were collected.
    /// </summary>
    [Fact]
    public void TheDefaultOrderIsFreeThenTeamSlotsThenGoalThenRarityStarsLevelThenCollection()
    {
        // The young ember and young tide are common, the young magma epic.
        var common = World.Species("young_ember");
        var epic = World.Species("young_magma");
        var fed = World.Species("young_tide");
        var goals = new List<GoalModel> { new(new GoalConfig("feed", new GoalBehaviourLevelUpDragonConfig(new DragonDefinitionConfig.Reference(fed), 5))) };
        var plainA = World.OwnDragon(common.Id, level: 3, stars: 1);
        var plainB = World.OwnDragon(common.Id, level: 3, stars: 1);
        var higherLevel = World.OwnDragon(common.Id, level: 9, stars: 1);
        var moreStars = World.OwnDragon(common.Id, level: 2, stars: 3);
        var rare = World.OwnDragon(epic.Id, level: 1, stars: 1);
        var goal = World.OwnDragon(fed.Id, level: 1, stars: 1);
        // Slot 1's dragon is collected before slot 0's, so collection order alone would put them
        // the wrong way round.
        var slot1 = World.OwnDragon(common.Id, level: 1);
        var slot0 = World.OwnDragon(common.Id, level: 1);
        var breedingInTeam = World.OwnDragon(epic.Id, level: 20);
        World.Model.Dragons.AddOrReplaceDragonToTeam(slot0, 0);
        World.Model.Dragons.AddOrReplaceDragonToTeam(slot1, 1);
        World.Model.Dragons.AddOrReplaceDragonToTeam(breedingInTeam, 2);
        // This dragon is epic, level 20 and in the team, yet breeding outweighs all of that and
        // sends it to the end.
        breedingInTeam.StartBreeding();

        Build(goals, DragonsList.EGoalCheckType.E_GOAL_FEED);

        var order = _list.Models.Select(m => m.OwnedDragonInstance).ToList();
        Assert.Equal(new[] { slot0, slot1, goal, rare, moreStars, higherLevel, plainA, plainB, breedingInTeam }, order);
    }

    /// <summary>
    /// A refresh must reuse the model of a dragon that is still owned. The test holds on to the
    /// model and checks that the same object now carries level 7, in the list and in its cell.
    /// </summary>
    [Fact]
    public void ARefreshKeepsEachDragonsModelShowsWhatChangedAndDropsAReleasedDragon()
    {
        var kept = World.OwnDragon("young_ember", level: 2);
        var released = World.OwnDragon("young_ember", level: 1);
        Build();
        var model = _list.Models.Single(m => ReferenceEquals(m.OwnedDragonInstance, kept));

        kept.Level = 7;
        World.Model.Dragons.RemoveDragon(released);
        _list.Refresh();
        Step(2);

        Assert.Same(model, Assert.Single(_list.Models));
        Assert.Equal(7, model.Level);
        Assert.Equal(7, CellOf(kept).DragonListItemModel!.Level);
    }

    /// <summary>
    /// Three presses give two events: the element press, the rarity press, and nothing for the
    /// rarity button that is already selected.
    /// </summary>
    [Fact]
    public void FireThenRarityRowTwoRaisesFiresBitAndFourAndTheSameButtonAgainRaisesNothing()
    {
        Build();
        // Drops what the set-up raised, so only the presses below are compared.
        _raised.Clear();
        ScreenKit.Press(Host, _filters.OpenCloseButton!);
        // Gives the box time to open before the buttons inside it are pressed.
        StepFor(0.3f);

        var fire = _filters.ElementFilters.Single(b => b.DragonElementData?.Type == DragonElement.Fire);
        var rarityTwo = _filters.RarityFilters.Single(b => b.DragonRarityData?.Index == 2);
        ScreenKit.Press(Host, fire);
        ScreenKit.Press(Host, rarityTwo);
        ScreenKit.Press(Host, rarityTwo);

        // Masks hold one bit per index: rarity index 2 becomes 1 << 2 = 4, and three rarities
        // together would be (1 << 3) - 1 = 7.
        var fireBit = 1L << Elements.GetIndexForElement(DragonElement.Fire);
        // First every rarity's bit, then the third rarity's alone.
        var everyRarity = (1L << Config.DragonRaritiesConfig.DragonRarities.Count) - 1;
        Assert.Equal(new[] { (fireBit, everyRarity), (fireBit, 1L << 2) }, _raised);
        Assert.Equal(CommonUI.CommonUIStates.E_SELECTED, rarityTwo.State);
    }

    [Fact]
    public void AFilterThatLeavesNoDragonShowsTheEmptyState()
    {
        World.OwnDragon("young_ember");
        Build();
        Assert.Single(_list.Models);

        // -1 has each bit set, so the rarity mask shuts nothing out and the sea element alone
        // removes the young ember.
        _list.OnNewFilter(1L << Elements.GetIndexForElement(DragonElement.Sea), -1, false);

        Assert.Empty(_list.Models);
        var states = _list.StateDatas.ToDictionary(s => s.State, s => s.StateTR!.ActiveSelf);
        Assert.True(states[CommonUI.CommonUIStates.E_EMPTY]);
        Assert.False(states[CommonUI.CommonUIStates.E_NORMAL]);
    }

    /// <summary>
    /// The first goal wants a young ember and a young tide, the second two young moss. As the first
    /// is unfinished, the moss stays unmarked, and of the two embers only the one collected first
    /// is marked.
    /// </summary>
    [Fact]
    public void OfTwoBreedGoalsTheFirstUnfinishedOneDecidesAndOnlyTheFirstDragonOfASpeciesIsMarked()
    {
        var a = World.Species("young_ember");
        var b = World.Species("young_tide");
        var c = World.Species("young_moss");
        var goals = new List<GoalModel>
        {
            new(new GoalConfig("first", new GoalBehaviourBreedDragonsConfig(new(a), new(b), false, new()))),
            new(new GoalConfig("second", new GoalBehaviourBreedDragonsConfig(new(c), new(c), false, new()))),
        };
        var alpha1 = World.OwnDragon(a.Id);
        var alpha2 = World.OwnDragon(a.Id);
        var gamma = World.OwnDragon(c.Id);

        Build(goals, DragonsList.EGoalCheckType.E_GOAL_BREED);

        var marked = _list.Models.ToDictionary(m => m.OwnedDragonInstance!, m => m.GoalRelated);
        Assert.True(marked[alpha1]);
        Assert.False(marked[alpha2]);
        Assert.False(marked[gamma]);
    }

    /// <summary>
    /// The lower card is pressed because entering tap mode with an empty team already selects the
    /// first dragon, and pressing that one would prove nothing. In drag mode a press removes no
    /// earlier selection either: the second dragon is still the stored one.
    /// </summary>
    [Fact]
    public void ATapSelectsInTapModeAndMarksNothingInDragMode()
    {
        var first = World.OwnDragon("young_ember", level: 5);
        var second = World.OwnDragon("young_ember", level: 4);
        Build();
        _list.SetSelectionMode(ESelectionMode.E_TAP);
        StepFor(1f);

        ScreenKit.Press(Host, CellOf(second).CardFront!);
        Assert.Same(second, _list.PreviousSelectedItems[0]);
        Assert.True(CellOf(second).SelectedMark!.ActiveSelf);
        Assert.False(CellOf(first).SelectedMark!.ActiveSelf);

        _list.SetSelectionMode(ESelectionMode.E_DRAG);
        ScreenKit.Press(Host, CellOf(first).CardFront!);
        Assert.False(CellOf(first).SelectedMark!.ActiveSelf);
        Assert.Same(second, _list.PreviousSelectedItems[0]);
    }

    /// <summary>
    /// The same swipe is played in both modes: five moves of 40 pixels, 200 in all, upwards from
    /// the card's centre.
    /// </summary>
    [Theory]
    [InlineData(ESelectionMode.E_TAP, false)]
    [InlineData(ESelectionMode.E_DRAG, true)]
    public void AnUpwardSwipeDragsTheDragonOnlyInADragMode(ESelectionMode mode, bool drags)
    {
        World.OwnDragon("young_ember");
        Build();
        _list.SetSelectionMode(mode);
        StepFor(1f);
        var cell = Cells.First();
        var at = RectTransformUtility.ScreenRect((RectTransform)cell.CardFront!).Center;
        var script = new ScriptedInput(Host) { FrameTime = 0.02f };
        var dragged = false;
        _list.OnDraggedItemCallback += (_, _) => dragged = true;

        script.Down(0, at).Step();
        for (var i = 0; i < 5; i++) script.MoveBy(0, new Vector2(0, 40)).Step();
        // Read before the finger lifts, as the release ends the drag and resets the flag.
        var draggingMidway = _list.IsUserDragging;
        script.Up(0).Step();

        Assert.Equal(drags, draggingMidway);
        Assert.Equal(drags, dragged);
        Assert.False(_list.IsUserDragging);
    }

    [Fact]
    public void ABreedingDragonsCardIsCrossedOutAndAFreeOnesIsNot()
    {
        var breeding = World.OwnDragon("young_ember");
        var free = World.OwnDragon("young_ember");
        breeding.StartBreeding();
        Build();
        StepFor(1f);

        Assert.True(CellOf(breeding).BreedingCross?.SceneObject.ActiveInHierarchy, "the breeding dragon's card shows no cross");
        Assert.False(CellOf(free).BreedingCross!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The press lands on a dragon that is busy breeding, so the card answers with its message key
    /// and the selection slot stays empty.
    /// </summary>
    [Fact]
    public void ReleasingABreedingDragonToastsAndSelectsNothing()
    {
        var dragon = World.OwnDragon("young_ember");
        dragon.StartBreeding();
        Build();
        _list.SetSelectionMode(ESelectionMode.E_TAP);
        // Entering tap mode has already selected a dragon. Clearing it means the null check at the
        // end speaks about the press alone.
        _list.CleanPreviousSelectedItems();
        StepFor(1f);
        var cell = CellOf(dragon);
        cell.ShowMessage = key => _toasts.Add(key.Key!);

        ScreenKit.Press(Host, cell.CardFront!);

        Assert.Equal(new[] { DragonListItem.BusyBreedingKey }, _toasts);
        Assert.Null(_list.PreviousSelectedItems[0]);
    }

    /// <summary>
    /// A press on a moving list is taken as a stop, not as a choice, so the velocity falls to 0 and
    /// the card under the finger is not selected.
    /// </summary>
    [Fact]
    public void APressStopsAFastListAndSelectsNothing()
    {
        World.OwnDragon("young_ember");
        var other = World.OwnDragon("young_ember");
        Build();
        _list.SetSelectionMode(ESelectionMode.E_TAP);
        _list.CleanPreviousSelectedItems();
        StepFor(1f);
        var adapter = _list.DragonsListAdapter!;
        var at = RectTransformUtility.ScreenRect((RectTransform)CellOf(other).CardFront!).Center;

        // Set just before the press, so the list is still moving fast when the finger lands.
        adapter.Velocity = 20_000f;
        new ScriptedInput(Host).Down(0, at).Step().Up(0).Step();

        Assert.Null(_list.PreviousSelectedItems[0]);
        Assert.Equal(0f, adapter.Velocity);
    }

    [Fact]
    public void ASelectingIndexPastTheEntriesSelectsNothingAndIsLogged()
    {
        var dragon = World.OwnDragon("young_ember");
        Build();
        using var log = new RecordingLogger();
        var selected = 0;
        _list.OnSelectedItemCallback += (_, _) => selected++;

        // Valid indexes end at the maximum minus one, so this is the first one past the entries.
        // The list must log a warning and leave its callback and its slots untouched, not throw.
        _list.SelectingIndex = _list.MaxMultiTapSelectedItems;
        _list.OnSelectedItem(dragon, false);

        Assert.Equal(0, selected);
        Assert.All(_list.PreviousSelectedItems, Assert.Null);
        Assert.Contains(log.Warnings, w => w.Contains("Selecting index", StringComparison.Ordinal));
    }

    /// <summary>
    /// No press is made: the switch to tap mode itself fills the first slot, here with the dragon
    /// that was collected first.
    /// </summary>
    [Fact]
    public void EnteringTapModeWithAnEmptyTeamSelectsTheFirstOwnedDragon()
    {
        var first = World.OwnDragon("young_ember");
        World.OwnDragon("young_tide");
        Build();

        _list.SetSelectionMode(ESelectionMode.E_TAP);

        Assert.Same(first, _list.PreviousSelectedItems[0]);
    }

    /// <summary>
    /// The same button opens and closes the box, so calls come in pairs. The first pair chooses
    /// nothing and leaves the globe off, and the second picks a rarity in between and turns it on.
    /// </summary>
    [Fact]
    public void ClosingTheBoxShowsTheGlobeOnlyWhileAFilterIsChosen()
    {
        Build();
        var globe = _filters.NotificationGlobe!;

        _filters.OnPressOpenCloseButton();
        _filters.OnPressOpenCloseButton();
        Assert.False(globe.ActiveSelf);

        _filters.OnPressOpenCloseButton();
        _filters.OnFilterByRarity(Config.DragonRaritiesConfig.DragonRarities[1]);
        _filters.OnPressOpenCloseButton();
        Assert.True(globe.ActiveSelf);
    }
}
