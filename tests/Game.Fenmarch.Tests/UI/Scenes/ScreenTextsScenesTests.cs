/*
 * Checks that amounts are grouped, that long names are shown whole and that the reward summary
 * stays clear of its hint. The shop and gacha tests open registered scenes, while the Buy dialog
 * and the cauldron are built directly in an otherwise unopened world. Every test steps its world
 * before reading it, since the texts and rectangles are taken from what is drawn at that moment.
 * Names that may wrap are compared with their spaces removed.
 */
using System.Text.RegularExpressions;
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>Texts of the shop and the reward screens as their scenes show them, at both window sizes.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed partial class ScreenTextsScenesTests
{
    public static TheoryData<string, int, int> ShopTabs()
    {
        var data = new TheoryData<string, int, int>();
        // Each tab is added at both sizes, which makes six cases.
        foreach (var tab in new[] { "shop-habitats-tab", "shop-resources-tab", "shop-offers-tab" })
        {
            data.Add(tab, 1280, 720);
            data.Add(tab, 1920, 1080);
        }
        return data;
    }

    // Prices and amounts are grouped as the balances beside them are: "2,500" under "250,000", never "2500".
    [Theory]
    [MemberData(nameof(ShopTabs))]
    public void AShopTabWritesEveryAmountGrouped(string scene, int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find(scene)!);
        world.Step(30);

        var texts = SceneReadout.Texts(world.Host);
        Assert.DoesNotContain(texts, t => UngroupedNumber().IsMatch(t.Text));
    }

    // The gacha's count reads as a count of a whole ("2 / 5" under "Left"); once all are shown, the summary's cards
    // keep a margin clear of the tap hint below them.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheGachaCountsOutOfItsTotalAndItsSummaryClearsTheTapHint(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("rewards-gacha-five")!);
        var screen = ScreenKit.Find<RewardsReceivedScreen>(world.World.Stack.SceneObject);
        var gacha = Assert.IsType<global::UI.EconomyViews.GachaRewardsReceivedScreenController>(screen.Controller);
        Assert.Equal("/ 5", gacha.TotalRewardsLabel!.Text);
        Assert.Contains(SceneReadout.Texts(world.Host), t => t.Path.EndsWith("Remaining/Total", StringComparison.Ordinal) && t.Text == "/ 5");

        // Each press is followed by 30 steps, and the loop ends as soon as the summary is fully
        // opaque. Twelve presses are the limit, so a summary that never appears fails the alpha
        // check below instead of hanging. A null RewardsResult also ends the loop, because
        // comparing null with 1 is false.
        for (var i = 0; i < 12 && gacha.RewardsResult?.Alpha < 1f; i++)
        {
            ScreenKit.Press(world.Host, screen.TapButton!);
            world.Step(30);
        }
        world.Step(60);

        Assert.Equal(1f, gacha.RewardsResult!.Alpha);
        // The canvas is updated once more so that the rectangles read next match the current
        // layout.
        Engine.UI.CanvasUpdate.Run(world.Host);
        var hint = Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)gacha.TapToContinueLabel!.Transform);
        var cards = gacha.RewardsResult.GetComponentsInChildren<Veltara.Economy.RewardView>().Where(v => v.SceneObject.ActiveInHierarchy)
            .Select(v => Engine.RectTransformUtility.ScreenRect((Engine.RectTransform)v.Transform)).ToList();
        Assert.NotEmpty(cards);
        var scale = height / 720f;
        // Screen Y grows upwards, so this is the distance from the lowest card's bottom edge to
        // the hint's top edge; it is negative when they overlap.
        var gap = cards.Min(c => c.YMin) - hint.YMax;
        // The margin grows with the window: the scale is 1 at a height of 720 and 1.5 at 1080.
        // Half a pixel is allowed for rounding.
        Assert.True(gap >= UiTheme.Margin * scale - 0.5f, $"The summary's cards stand {gap} px above the tap hint.");
    }

    // The store's Buy dialog titles it with the product's name, which may take two lines; none of it is cut.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheBuyDialogShowsTheWholeOfALongProductName(int width, int height)
    {
        const string name = "Starter pack: 150 gems, 5,000 coins and 2,000 food";
        using var world = new WorldBuilder(width, height);
        var alert = new Veltara.Alert.EngineAlertView(Veltara.Alert.EngineAlertViewPrefab.Create())
        {
            Title = name,
            Message = "$4.99",
            Signature = string.Empty,
            Buttons = ["Buy", "Cancel"],
        };
        alert.Show(_ => { });
        world.Step(10);

        var title = Assert.Single(SceneReadout.Texts(world.Host), t => t.Path.EndsWith("Panel/Title", StringComparison.Ordinal));
        // The readout joins wrapped lines without the space between them, so spaces are dropped on
        // both sides. A missing letter or word still fails.
        Assert.Equal(name.Replace(" ", string.Empty, StringComparison.Ordinal), title.Text.Replace(" ", string.Empty, StringComparison.Ordinal));
        Assert.Contains(SceneReadout.Texts(world.Host), t => t.Path.EndsWith("Panel/Message", StringComparison.Ordinal) && t.Text == "$4.99");
    }

    // The cauldron's cells name a species in two lines when it wraps: the result and the expected ones read whole.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheCauldronsResultNamesTheWholeSpecies(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        // The templates are registered first because the screen's template is then loaded by its
        // path.
        CandyCauldron.CandyCauldronTemplates.Register();
        var template = Engine.Resources.Load<Engine.SceneObject>(CandyCauldron.CandyCauldronScreen.TemplatePath)!;
        var screen = Engine.EngineObject.Instantiate(template).GetComponent<CandyCauldron.CandyCauldronScreen>()!;
        world.Step();
        var cells = new[] { screen.ResultView! }.Concat(screen.ExpectedResultsList).ToList();
        foreach (var cell in cells)
        {
            // Every ancestor is switched on as well, since a cell under an inactive parent is not
            // active in the hierarchy however its own flag stands.
            for (var node = cell.Transform; node != null; node = node.Parent) node.SceneObject.SetActive(true);
            cell.Setup(new CandyCauldron.CandyCauldronItemData { Name = "Young Boulder", Amount = 1 });
        }
        world.Step(2);

        var names = SceneReadout.Texts(world.Host).Where(t => t.Path.EndsWith("AnimationContainer/Name", StringComparison.Ordinal)).ToList();
        // One name per cell is required, so a cell that shows none cannot slip past the check on
        // the names below.
        Assert.Equal(cells.Count, names.Count);
        Assert.All(names, n => Assert.Equal("YoungBoulder", n.Text.Replace(" ", string.Empty, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Matches a run of four or more digits that touches no other digit, comma or point. "2500" and
    /// "x2500" match; "2,500" does not, as its runs are one and three digits long, and neither does
    /// "0.1234", whose long run follows a point.
    /// </summary>
    [GeneratedRegex(@"(^|[^\d,.])\d{4,}($|[^\d,.])")]
    private static partial Regex UngroupedNumber();
}
