/*
 * Checks two pick steps over a real list filled with dragons that the test world owns. A test adds
 * its dragons, calls Build, starts a step and lets Run advance host and step together; then it
 * reads the targets or picks through OnSelectedItem. TutorialWaitDragonListSelectItem is satisfied
 * by a pick of another dragon in its list, while TutorialFindAndWaitDragonListSelectItem scrolls
 * to one species and waits for that species.
 */
using Components.Tutorial;
using Engine;
using Game.Fenmarch.Tests.UI;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>Steps that point at a dragon in a real dragon list and wait for the player to pick one.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class DragonListPickStepsTests : WorldTests
{
    private readonly UIIdentifiedElementsProvider _elements = new();
    /// <summary>
    /// Null until Build has run, so a test has to call Build before it picks anything.
    /// </summary>
    private DragonsList _list = null!;

    private void Build()
    {
        var (list, filters) = DragonWidgetsPrefab.ListWithFilters(Canvas);
        _list = list;
        var cell = _list.DragonsListAdapter!.Parameters.ItemPrefab!.GetComponent<DragonListItem>()!;
        // Set on the prefab before the list is initialised, so the cells are made from one that
        // already has its input manager.
        cell.InputManager = Input;
        filters.Init(Elements, Config.DragonRaritiesConfig);
        _list.Init(Dragons, Elements, Config.DragonRaritiesConfig, null, () => true);
        _list.Setup(false, null, null);
        filters.Setup(true, true);
        // Registers the list under the id that Find asks for; the two strings have to stay the
        // same.
        _elements.AddIdentifiedElement(new UIElementIdentifierReference("dragon-list"), _list.SceneObject);
        Step(2);
    }

    private TutorialUIServices Services => new() { IdentifiedElements = _elements };

    private void Run(Veltara.Tutorial.IUpdateableTutorialComponent step, float seconds)
    {
        // The host goes first in each frame, so the step's update works on the list as that frame
        // left it. A run of one second makes about 60 such pairs.
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            Host.Step(1f / 60f);
            step.Update(1f / 60f);
        }
    }

    /// <summary>
    /// With levels 3, 1 and 4 and a minimum of 2, the 1 drops out, two targets remain and the 4 is
    /// pointed at. A single dragon of level 1 is below the minimum but stays, because it is the
    /// last target. Of two at level 1, one is dropped and the other stays for the same reason.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, 2, 3, 1)]
    [InlineData(new[] { 3, 1, 4 }, 2, 4, 2)]
    [InlineData(new[] { 1 }, 2, 1, 1)]
    [InlineData(new[] { 1, 1 }, 2, 1, 1)]
    public void APickWaitPassesOverDragonsBelowItsLevelButNeverDropsItsLastTarget(int[] levels, int minimum, int pointedLevel, int targets)
    {
        foreach (var level in levels) World.OwnDragon("young_ember", level);
        Build();
        var wait = new TutorialWaitDragonListSelectItem
        {
            Services = Services,
            UIElementReference = new UIElementReference(DragonListItem.NamePrefix + "young_ember"),
            MinimumDragonLevel = minimum,
        };
        wait.Start();
        Run(wait, 1f);

        Assert.True(wait.HasFoundTargetedUIElements);
        Assert.Equal(pointedLevel, wait.DragonListItem!.DragonListItemModel!.Level);
        Assert.Equal(targets, wait.TargetObjects!.Count);
    }

    [Fact]
    public void APickWaitCompletesOnAnyPickInItsListAndAtOnceWhenItsDragonIsAlreadyPicked()
    {
        var ember = World.OwnDragon("young_ember", 2);
        var tide = World.OwnDragon("young_tide", 2);
        Build();
        var wait = new TutorialWaitDragonListSelectItem { Services = Services, UIElementReference = new UIElementReference(DragonListItem.NamePrefix + "young_ember") };
        wait.Start();
        Run(wait, 1f);
        Assert.False(wait.Completed);

        // The step points at the ember, yet picking the tide completes it: its reference decides
        // where the guidance goes, not which pick counts.
        _list.OnSelectedItem(tide, false);
        Assert.True(wait.Completed);

        _list.OnSelectedItem(ember, false);
        wait.Start();
        Run(wait, 1f);
        Assert.True(wait.Completed);
    }

    /// <summary>
    /// Two references work together here: one names the list to search and the other the species to
    /// find in it. The scroll takes 0.3 seconds, so the runs in the tests have to last longer than
    /// that.
    /// </summary>
    private TutorialFindAndWaitDragonListSelectItem Find(string species) => new()
    {
        Services = Services,
        DragonConfig = new GameData.DragonDefinitionConfig.Reference(species),
        DragonListReference = new UIElementReference(new UIElementIdentifierReference("dragon-list")),
        ScrollTime = 0.3f,
    };

    [Fact]
    public void AFindWaitScrollsToItsSpeciesPointsAtItAndOnlyAPickOfThatSpeciesCompletesIt()
    {
        // Twelve dragons of another species share the list with the single ember, so the step has
        // to tell its target apart by species among thirteen entries.
        var tides = Enumerable.Range(0, 12).Select(_ => World.OwnDragon("young_tide", 5)).ToList();
        var ember = World.OwnDragon("young_ember", 1);
        Build();
        var find = Find("young_ember");
        find.Start();
        Run(find, 0.5f);
        Assert.Same(_list, find.DragonsList);
        // The list is known after the first half second; this further second leaves time for the
        // scroll to end and the target to settle on the ember's cell.
        Run(find, 1f);

        Assert.Equal(DragonListItem.NamePrefix + "young_ember", find.MainTargetObject!.Name);
        // Once the cell is found, the list as a whole must no longer be a target, or the guidance
        // would cover the other dragons too.
        Assert.DoesNotContain(_list.SceneObject, find.TargetObjects!);
        _list.OnSelectedItem(tides[^1], false);
        Assert.False(find.Completed);

        _list.OnSelectedItem(ember, false);
        Assert.True(find.Completed);
    }

    [Fact]
    public void AFindWaitForASpeciesTheListDoesNotHoldGuidesToTheListAndWaits()
    {
        var tide = World.OwnDragon("young_tide", 5);
        Build();
        var find = Find("young_ember");
        find.Start();
        Run(find, 2f);

        // With no matching cell the list itself serves as the target, so the player still gets
        // guidance. The pick of a tide then leaves the step waiting, as it is not the species
        // asked for.
        Assert.Same(_list.SceneObject, find.MainTargetObject);
        _list.OnSelectedItem(tide, false);
        Assert.False(find.Completed);
    }
}
