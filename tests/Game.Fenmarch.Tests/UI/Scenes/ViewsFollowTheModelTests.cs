using System.Globalization;
using System.Reflection;
using DragonTeamAndFeed.Views;
using Engine;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// Views show the model as it stands whoever changed it: the model is changed here behind the views' backs, with no
/// call on any view, and the next frames show the change. A closed view leaves no listener on the model.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class ViewsFollowTheModelTests
{
    private const string Card = "dragon-card-level-12";

    // The card's ember stands at level 12 with two stars, whose level cap is 20; four feeds make a level.
    [Theory]
    [InlineData("level-up", "FeedView/Level", "13")]
    [InlineData("level-up", "dragon-list-item-ember/Front/Level", "Lv 13")]
    [InlineData("level-up", "FeedView/Feed/Label", "Feed 70")]
    [InlineData("star cap", "FeedView/Level", "20")]
    [InlineData("star cap", "FeedView/Treat/Label", "Treat 60")]
    [InlineData("star-up", "FeedView/Feed/Label", "Feed 105")]
    [InlineData("star-up", "dragon-list-item-ember/Front/Level", "Lv 20")]
    public void TheDragonCardShowsTheShownDragonsProgressMadeOutsideIt(string change, string pathEnd, string shown)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(Card)!);
        var dragon = world.World.Dragons.OwnedDragons.MaxBy(d => d.Level)!;

        switch (change)
        {
            case "level-up":
                Feed(dragon, 4);
                break;
            case "star cap":
                Feed(dragon, 32);
                break;
            case "star-up":
                Feed(dragon, 32);
                dragon.StarUp();
                break;
        }
        world.Step(30);

        Assert.Contains(shown, Shown(world, pathEnd));
    }

    // The bar fills a quarter a feed; the feed that makes a level fills it whole and then empties it.
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(3, 0.75f)]
    [InlineData(4, 0f)]
    public void TheDragonCardsBarFollowsTheShownDragonsFeeds(int feeds, float bar)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(Card)!);
        var feed = ScreenKit.Find<DragonFeedViewController>(world.World.Stack.SceneObject);

        Feed(feed.CurrentDragonDetails!, feeds);
        world.Step(60);

        Assert.Equal(bar, feed.FeedSlider!.Value, 3);
    }

    // The card follows its own dragon: another dragon's level-up leaves it as it was.
    [Fact]
    public void TheDragonCardIgnoresAnotherDragonsLevelUp()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(Card)!);

        Feed(world.World.Dragons.OwnedDragons.MinBy(d => d.Level)!, 4);
        world.Step(30);

        Assert.Equal(["12"], Shown(world, "FeedView/Level"));
        Assert.Contains("Lv 05", Shown(world, "dragon-list-item-young_tide/Front/Level"));
    }

    // The scene owns three species; a fourth dragon of an owned species adds none, a new species one.
    [Theory]
    [InlineData("young_ember", "3")]
    [InlineData("young_boulder", "4")]
    public void TheDexsOwnedCounterFollowsTheSpeciesOwnedOutsideIt(string speciesId, string shown)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("dex-three-found")!);
        Assert.Equal(["3"], Shown(world, "Panel/Owned"));

        world.World.OwnDragon(speciesId);
        world.Step();

        Assert.Equal([shown], Shown(world, "Panel/Owned"));
        Assert.Equal(["4"], Shown(world, "Panel/Seen"));
    }

    public static TheoryData<string, string, string> ScreenListeners() => new()
    {
        { Card, "manager", "DragonLevelUp" },
        { Card, "manager", "DragonStarUp" },
        { Card, "manager", "DragonSubLevelChanged" },
        { Card, "manager", "DragonEvolved" },
        { Card, "collection", "DragonAdded" },
        { "team-one-dragon", "manager", "DragonTeamChanged" },
        { "team-one-dragon", "collection", "DragonRemoved" },
    };

    [Theory]
    [MemberData(nameof(ScreenListeners))]
    public void AClosedDragonScreenNoLongerListensToTheDragons(string scene, string source, string eventName)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(scene)!);
        var screen = ScreenKit.Find<DragonTeamAndFeedScreen>(world.World.Stack.SceneObject);
        var parts = screen.SceneObject.GetComponentsInChildren<Component>(true).ToHashSet<object>();
        object model = source == "manager" ? world.World.Dragons : world.World.Dragons.Model!;
        Assert.Contains(Listeners(model, eventName), parts.Contains);

        // As its close button does; the team view's first-visit popup would take a press.
        screen.DoClose();
        ScreenKit.StepUntil(world.Host, () => !EngineObject.IsAlive(screen), "closing the dragon screen");

        Assert.DoesNotContain(Listeners(model, eventName), parts.Contains);
    }

    [Theory]
    [InlineData("id_coins", 100, 2_500)]
    [InlineData("id_gems", 50, 10)]
    [InlineData("id_food", 0, 5_000)]
    public void TheTopBarsCurrencyCountersFollowTheBalances(string currency, long before, long after)
    {
        using var world = new WorldBuilder();
        world.World.Hold(currency, before);
        var bar = TopBar(world);
        world.Step(2);
        var others = TopBarTemplate.CurrencyIds.Where(id => id != currency).ToDictionary(id => id, id => Counter(bar, id).AmountText!.Text);
        Assert.Equal(Amount(before), Counter(bar, currency).AmountText!.Text);

        world.World.Hold(currency, after);
        // Longer than a count waits for its particles and runs its curve.
        world.Step(150);

        Assert.Equal(Amount(after), Counter(bar, currency).AmountText!.Text);
        Assert.All(others, o => Assert.Equal(o.Value, Counter(bar, o.Key).AmountText!.Text));
    }

    [Fact]
    public void TheTopBarsItemCounterFollowsTheStorage()
    {
        using var world = new WorldBuilder();
        var bar = TopBar(world);
        var item = bar.Settings.ConsumableItemHUDGO!.GetComponent<HudConsumableItemView>()!;
        item.SetupType(new Storage.CandyItem("family_ember"));
        item.SceneObject.SetActive(true);
        world.Step(2);

        world.World.HoldCandies("family_ember", 40);
        world.Step();

        Assert.Equal(Amount(40), item.AmountText!.Text);
    }

    [Fact]
    public void ADestroyedTopBarNoLongerListensToTheBalancesOrTheStorage()
    {
        using var world = new WorldBuilder();
        var bar = TopBar(world);
        bar.Settings.ConsumableItemHUDGO!.SetActive(true);
        world.Step(2);
        var parts = bar.SceneObject.GetComponentsInChildren<Component>(true).ToHashSet<object>();
        var storage = world.World.Resolve<Storage.StorageManager>().Model;
        Assert.Contains(Listeners(world.World.Currency, "Modified"), parts.Contains);
        Assert.Contains(Listeners(storage, "ItemAmountChanged"), parts.Contains);

        EngineObject.Destroy(bar.SceneObject);
        world.Step();

        Assert.DoesNotContain(Listeners(world.World.Currency, "Modified"), parts.Contains);
        Assert.DoesNotContain(Listeners(storage, "ItemAmountChanged"), parts.Contains);
    }

    private static void Feed(OwnedDragonInstance dragon, int times)
    {
        for (var i = 0; i < times; i++) dragon.DoFeed();
    }

    private static List<string> Shown(WorldBuilder world, string pathEnd) =>
        SceneReadout.Texts(world.Host).Where(t => t.Path.EndsWith(pathEnd, StringComparison.Ordinal)).Select(t => t.Text).ToList();

    private static string Amount(long amount) => HudAmounts.Format(amount, CultureInfo.InvariantCulture);

    // The top bar over the world's balances and storage, given its services as the desktop gives them.
    private static TopBar TopBar(WorldBuilder world) =>
        TopBarTemplate.Build(world.World.Canvas.Transform, null, null, [], bar =>
        {
            foreach (var entry in bar.Settings.CurrencyGOs)
            {
                var view = entry.CurrencyHUDGO!.GetComponent<HudCurrencyView>()!;
                view.CurrencyConfigs = world.World.Resolve<IHudCurrencyConfigProvider>();
                view.CurrencySet = world.World.Currency;
                view.Culture = () => CultureInfo.InvariantCulture;
            }
            bar.Settings.ConsumableItemHUDGO!.GetComponent<HudConsumableItemView>()!.Storage = world.World.Resolve<Storage.StorageManager>();
        });

    private static HudCurrencyView Counter(TopBar bar, string currency) => bar.GetCurrencyGO(new Veltara.Economy.CurrencyReference(currency))!.GetComponent<HudCurrencyView>()!;

    // The targets of an event's handlers, read from the field the compiler keeps the event in.
    private static IEnumerable<object> Listeners(object model, string eventName)
    {
        var field = model.GetType().GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)
                    ?? throw new InvalidOperationException(model.GetType().Name + " has no event " + eventName + ".");
        return (field.GetValue(model) as Delegate)?.GetInvocationList().Select(d => d.Target).OfType<object>().ToList() ?? [];
    }
}
