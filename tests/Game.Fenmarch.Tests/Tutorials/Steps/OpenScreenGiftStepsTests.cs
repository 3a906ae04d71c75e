using CandyCauldron;
using Components.Tutorial;
using DragonDetail.Views;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Storage;
using TestSupport;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>
/// The candy gifts that act on a screen the player has open: the step finds it on the world's screen stack through
/// the services the tutorial gives it, and without it the gift goes on alone.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class OpenScreenGiftStepsTests : IDisposable
{
    private const string Species = "young_ember";
    private const int Amount = 40;

    private readonly WorldBuilder _builder = new(extra: [WorldTutorials.Installer()]);

    public OpenScreenGiftStepsTests() => World.InTutorialMode();

    public void Dispose() => _builder.Dispose();

    private ScreenScenes.SceneWorld World => _builder.World;

    private DragonFamiliarConfig Family => World.Species(Species).DragonFamiliars!.Get()!;

    private StorageModel Storage => World.Resolve<StorageManager>().Model!;

    private T Settled<T>()
        where T : Engine.Component
    {
        _builder.SettleScreens();
        return ScreenKit.TryFind<T>(World.Stack.SceneObject) ?? throw new InvalidOperationException(typeof(T).Name + " did not open.");
    }

    // Started and ticked once, as its tutorial runs it, until the game's result popup shows over the stack.
    private T Run<T>(T step)
        where T : TutorialUIComponent
    {
        step.Services = World.Resolve<TutorialUIServices>();
        step.Start();
        step.Update(0.1f);
        ScreenKit.StepUntil(_builder.Host, () => Popup() is { AcceptButton.Interactable: true } && !World.Stack.AnyScreenTransitioning, "showing the gift");
        return step;
    }

    private RewardsResultPopup? Popup() => ScreenKit.TryFind<RewardsResultPopup>(World.Stack.SceneObject);

    // The player accepts the gift with a tap, through the blocker the step let input pass.
    private void Accept(TutorialUIComponent step)
    {
        ScreenKit.Press(_builder.Host, Popup()!.AcceptButton!);
        ScreenKit.StepUntil(_builder.Host, () => step.Completed, "done with the gift");
    }

    [Theory]
    [InlineData(true, 3, 5, 2)]
    [InlineData(true, 4, 5, 1)]
    [InlineData(true, 5, 5, 0)]
    [InlineData(true, 6, 6, 0)]
    [InlineData(false, 3, 3, 0)]
    public void WhenTheGiftClosesTheDragonChosenOnAnOpenEvolutionScreenIsFedUpToFive(bool open, int level, int after, int levelUps)
    {
        var dragon = World.OwnDragon(Species, level);
        var raised = new List<int>();
        dragon.LevelChanged += d => raised.Add(d.Level);
        EvolutionController? screen = null;
        if (open)
        {
            Assert.True(World.Resolve<EvolutionPresenter>().Open());
            screen = Settled<EvolutionController>();
            Assert.Same(dragon, screen.SelectedDragon);
        }

        var before = Storage.GetItemCount(new CandyItem(Family));
        var step = Run(new GiveCandiesTutorialStep { Dragon = new DragonDefinitionConfig.Reference(World.Species(Species)), Amount = Amount });
        Assert.Equal(level, dragon.Level);

        Accept(step);

        Assert.Equal(after, dragon.Level);
        Assert.Equal(levelUps, raised.Count);
        Assert.True(step.Completed);
        Assert.Equal(before + Amount, Storage.GetItemCount(new CandyItem(Family)));
        // The screen's list shows the level it was lifted to.
        if (screen is not null)
            Assert.Contains(EvolutionController.Localize(screen, DragonEvolutionSlot.LevelKey, after.ToString("00", System.Globalization.CultureInfo.InvariantCulture)),
                screen.ListButtons[0].SceneObject.GetComponentInChildren<TextLabel>()!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WhenTheCauldronGiftClosesAnOpenCauldronScreenShowsTheCandiesInItsGrid(bool open)
    {
        CandyCauldronScreen? screen = null;
        if (open)
        {
            Assert.True(World.Resolve<CandyCauldronViewsPresenter>().OpenFirstCauldron());
            screen = Settled<CandyCauldronScreen>();
            Assert.DoesNotContain(Family.Id, Shown(screen));
        }

        // Stored as a save read back stores them, without a change the screen hears: only the step's refresh shows them.
        var gift = Run(new CandyCauldronGiftCandyPopupTutorialComponent
        {
            CandyToGrant = [new CandyCauldronGiftCandyPopupTutorialComponent.CandyTypeEntry { CandyType = new DragonFamiliarConfig.Reference(Family), Amount = 3 }],
            Collect = (candy, amount, _) => Storage.Storage.Add(new StorageModel.StorageEntry { Item = candy, Type = candy.Type, Amount = amount }),
        });
        if (screen is not null) Assert.DoesNotContain(Family.Id, Shown(screen));
        Assert.False(gift.Completed);

        Accept(gift);

        Assert.True(gift.Completed);
        Assert.Equal(3, Storage.GetItemCount(new CandyItem(Family)));
        if (screen is not null) Assert.Contains(Family.Id, Shown(screen));
    }

    private static List<string> Shown(CandyCauldronScreen screen) =>
        screen.OwnedGrid!.Data.List.Select(d => d.StorageItem.FamilyReference.Id).ToList();
}
