/*
 * Checks the habitat's panel in its grid, upgrade and last-level modes, over a city built by
 * WorldBuilder. Each test shows the city, places or finds a habitat, gives the player dragons or
 * tokens, and only then opens the panel through Panel, which picks its mode from the requested
 * type and the habitat. Results are read from the panel's grid and fields, from the habitat's and
 * dragon's models, and from the messages caught through ShowMessage.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using UI.Citymap.Panels;
using TestSupport;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Citymap.Panels;

/// <summary>
/// Classes in one collection are not run in parallel with each other by xUnit.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class HabitatPanelTests
{
    /// <summary>
    /// The template is built inside the BeginTemplates scope, which is closed before the panel is
    /// instantiated from it. No frame is run here, so a test that needs one must step the world
    /// itself.
    /// </summary>
    private static HabitatPanelController Panel(TileNodeView view, NodePanelType type)
    {
        SceneObject template;
        using (SceneObject.BeginTemplates()) template = NodePanelTemplates.BuildHabitatPanel();
        var panel = EngineObject.Instantiate(template).GetComponent<HabitatPanelController>()!;
        panel.Configure(view, type, () => { });
        panel.Show();
        return panel;
    }

    private const string Fire = "habitat_fire_1";

    /// <summary>
    /// The city has to be shown before its world is used. The caller still owns the builder and
    /// must dispose it.
    /// </summary>
    private static ScreenScenes.SceneWorld ShownCity(WorldBuilder world)
    {
        world.ShowCity();
        return world.World;
    }

    private static HabitatModelBehavior Habitat(TileNodeView view) => (HabitatModelBehavior)view.Model!.Behavior!;

    [Fact]
    public void AFireGridListsEachFireDragonOnceBestGoldFirst()
    {
        using var world = new WorldBuilder();
        var city = ShownCity(world);
        // Ember is fire, steam fire and sea, tide sea only.
        var low = city.OwnDragon("young_ember");
        // The higher level is there to give the dragons different gold, so the order has something
        // to sort.
        var dual = city.OwnDragon("young_steam", level: 9);
        var sea = city.OwnDragon("young_tide");
        var view = city.Place(Fire, 8, 12);
        world.StepFor(0.1f);

        var panel = Panel(view, NodePanelType.Default);
        world.StepFor(0.1f);

        Assert.Equal(PanelMode.DragonGrid, panel.CurrentMode);
        var listed = panel.DragonsGrid!.Items.Select(i => i.OwnedDragonInstance).ToList();
        // The expected list is taken from all the player's dragons, so any that the city starts
        // with are counted too.
        var fire = city.Dragons.OwnedDragons.Where(d => d.DragonConfig!.Elements.Contains(DragonElement.Fire)).ToList();
        Assert.Equal(fire.Count, listed.Count);
        // Compared by reference, because two dragons of the same species are separate entries and
        // each must appear once.
        Assert.All(fire, d => Assert.Equal(1, listed.Count(l => ReferenceEquals(l, d))));
        Assert.Contains(dual, listed);
        Assert.Contains(low, listed);
        Assert.DoesNotContain(sea, listed);
        // The listed gold is compared with itself sorted downwards, so dragons with equal gold may
        // stand in either order.
        Assert.Equal(listed.Select(d => d!.GeneratedGold).OrderDescending(), listed.Select(d => d!.GeneratedGold));
    }

    /// <summary>
    /// Three picks with one place left: a dragon already inside gives the first toast, the next
    /// moves in silently and fills the habitat, and the last gives the full toast and stays without
    /// a home.
    /// </summary>
    [Fact]
    public void PickingADragonMovesItInUntilTheHabitatIsFull()
    {
        using var world = new WorldBuilder();
        var city = ShownCity(world);
        var view = city.Place(Fire, 8, 12);
        var habitat = Habitat(view);
        var capacity = ((HabitatTypeData)city.NodeType(Fire)).DragonCapacity;
        // Fills all places but one. The capacity must be at least 2, since inside[0] is picked
        // below.
        var inside = Enumerable.Range(0, capacity - 1).Select(_ => city.OwnDragon("young_ember")).ToList();
        foreach (var dragon in inside)
        {
            // The link has two sides: the habitat gets its dragon and the dragon its habitat. Both
            // are set here, because the panel is bypassed.
            habitat.AddDragon(dragon);
            dragon.StartHabitat(habitat);
        }
        var last = city.OwnDragon("young_ember");
        var extra = city.OwnDragon("young_ember");
        world.Step(2);
        var panel = Panel(view, NodePanelType.Default);
        var toasts = new List<string?>();
        // Set before the first pick, so that messages land in the list by their text key.
        panel.ShowMessage = key => toasts.Add(key.Key);

        panel.TrySelectDragon(inside[0]);
        panel.TrySelectDragon(last);
        panel.TrySelectDragon(extra);

        Assert.Equal(["tid_habitat_panel_assign_dragon_already_in_this", "tid_habitat_panel_assign_dragon_habitat_full"], toasts);
        Assert.Equal(capacity, habitat.DragonsInside);
        Assert.Same(habitat, last.GetAssignedHabitat());
        Assert.Null(extra.GetAssignedHabitat());
    }

    // A press at a cell's own rectangle reaches the panel: a dragon of the element moves in, the one living here
    // stays and the toast says so. Each cell names its dragon, a star marking those living here.
    [Theory]
    [InlineData(false, "Young Ember", null)]
    [InlineData(true, "Young Ember *", "tid_habitat_panel_assign_dragon_already_in_this")]
    public void APressOnANamedCellPicksItsDragon(bool livesHere, string name, string? toast)
    {
        using var world = new WorldBuilder();
        var city = ShownCity(world);
        var view = city.Place(Fire, 8, 12);
        var habitat = Habitat(view);
        var dragon = city.OwnDragon("young_ember");
        if (livesHere)
        {
            habitat.AddDragon(dragon);
            dragon.StartHabitat(habitat);
        }
        world.Step(2);
        var panel = Panel(view, NodePanelType.Default);
        var toasts = new List<string?>();
        panel.ShowMessage = key => toasts.Add(key.Key);
        world.Step(2);
        // Single requires exactly one cell switched on, which belongs to the one dragon given
        // above.
        var cell = panel.DragonsGrid!.Cells.Single(c => c.SceneObject.ActiveSelf);

        Assert.StartsWith(name, cell.SceneObject.GetComponentInChildren<Engine.UI.TextLabel>()!.Text, StringComparison.Ordinal);
        ScreenKit.Press(world.Host, cell);
        world.Step(2);

        Assert.Same(habitat, dragon.GetAssignedHabitat());
        Assert.Equal(1, habitat.DragonsInside);
        // A null toast in the data means that no message at all may appear.
        Assert.Equal(toast is null ? [] : [toast], toasts);
    }

    [Fact]
    public void AHabitatAtItsLastLevelShowsNoNextValuesNorXp()
    {
        using var world = new WorldBuilder();
        var city = ShownCity(world);
        // The fire habitat's second level upgrades no further.
        var view = city.Place("habitat_fire_2", 8, 12);
        world.Step(2);

        // Upgrade is asked for, but with no further level the panel turns to MaxLevel by itself.
        var panel = Panel(view, NodePanelType.Upgrade);

        Assert.Equal(PanelMode.MaxLevel, panel.CurrentMode);
        Assert.False(panel.ProductionFields.Next!.SceneObject.ActiveSelf);
        Assert.False(panel.CapacityFields.Arrows!.ActiveSelf);
        Assert.False(panel.XpContainer!.ActiveSelf);
        // Up to two decimals and no trailing zeros, with a point in any culture: 1.5 reads x1.5
        // and 2 reads x2.
        Assert.Equal("x" + ((HabitatTypeData)city.NodeType("habitat_fire_2")).GoldMultiplier.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), panel.ProductionFields.Current!.Text);
    }

    /// <summary>
    /// Without a token price only the coins row shows, even though one token is held. With 1 of 3
    /// only the held number is red; with 4 of 3 the whole text is green.
    /// </summary>
    [Theory]
    [InlineData(0, 1, null)]
    [InlineData(3, 1, "<color=#FF0000>1</color>/3")]
    [InlineData(3, 4, "<color=#00FF00>4/3</color>")]
    public void AnUpgradesPriceRowShowsItsCoinsAndTheTokensHeldAgainstThoseNeeded(int tokens, int held, string? tokenRow)
    {
        // The price is formatted with the current culture, so the test fixes one and puts the old
        // one back even when a check fails, to keep it from reaching later tests.
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        try
        {
            Check(tokens, held, tokenRow);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    private static void Check(int tokens, int held, string? tokenRow)
    {
        using var world = new WorldBuilder();
        var city = ShownCity(world);
        // No habitat of the content asks for tokens: the fire habitat's upgrade does here.
        if (tokens > 0) city.PriceUpgradeInTokens(Fire, tokens);
        // Price and tokens are set before the panel opens, since its rows are read straight after
        // it is shown, with no frame in between.
        city.HoldTokens(DragonElement.Fire, held);
        var view = city.NodeView(Fire);
        // The content's price in coins, as authored.
        var coins = (long)((Newtonsoft.Json.Linq.JObject)city.NodeType(Fire).UpgradeCost!).SelectToken("_currencies[0].Amount")!;

        var panel = Panel(view, NodePanelType.Upgrade);

        Assert.Equal(PanelMode.Upgrade, panel.CurrentMode);
        // Whole coins with group separators: under en-US, 1500 would read 1,500.
        var price = coins.ToString("N0", System.Globalization.CultureInfo.CurrentCulture);
        string[] expected = tokenRow is null ? [price] : [price, tokenRow];
        // Only rows switched on are compared, and in order: coins first, then tokens.
        Assert.Equal(expected, panel.UpgradeCost!.Items.Where(i => i.SceneObject.ActiveSelf).Select(i => i.AmountText!.Text));
    }
}
