/*
 * Presses tabs on two filter bars, the shop's and the storage's, and checks which tab is selected,
 * where the marker sits and which types the bar reports. The shop tests open a screen through
 * ShopOnWorld and read its Sounds and Messages lists to see what a press set off. The storage test
 * has no screen to open, so StorageBar builds a bar by hand on the world's canvas and the test
 * hooks its callbacks to lists. xUnit makes a new instance of the class for each test, so each has
 * its own world, which Dispose takes down.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Shop;
using Shop.Views;
using Storage;
using Storage.Views;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Shop.Views;

/// <summary>
/// xUnit runs the tests of one collection one after another, so classes that carry this name do not
/// run side by side.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class ShopFilterBarsTests : IDisposable
{
    private readonly ShopOnWorld _shop = new();

    public void Dispose() => _shop.Dispose();

    [Fact]
    public void AfterOpeningTheFirstTabIsSelectedTheMarkerSitsOnItAndTabsAreNamedForTutorials()
    {
        // A tab is marked when the shop opens holding a building still new to the player, as the content's habitats are.
        var newTypes = _shop.Shop.Buildings.Where(b => _shop.Shop.GetBuildingState(b) == BuildingState.New).Select(b => b.Type).ToHashSet();
        // The states were read before the shop opens, so the expected marks cannot be changed by
        // opening it. The habitats check at the end rests on this one, which fails first if the
        // content no longer has a new habitat.
        Assert.Contains(ShopBuildingConfig.TypeEnum.Habitat, newTypes);
        var screen = _shop.OpenShop(c => ShopScreen.Create(c, ShopFilterTabType.E_BUILDINGS, (CurrencyReference?)null));
        var bar = screen.FiltersBar!;

        // One selected tab followed by four others, so this also pins the number of tabs at five
        // and the selected one as the first.
        Assert.Equal([ShopFilterTab.StateEnum.Selected, .. Enumerable.Repeat(ShopFilterTab.StateEnum.Unselected, 4)], bar.Tabs.Select(t => t.State));
        Assert.Equal(bar.Tabs[0].Transform.Position, bar.TabSelector!.Position);
        Assert.Equal("shop-filter-tab-E_RESOURCES", _shop.TabOf(screen, ShopFilterTabType.E_RESOURCES).SceneObject.Name);
        // Compares tab by tab: a globe is on exactly when one of the tab's types has a new
        // building. The next two lines pin a case each way, so the match cannot come from globes
        // that are all alike.
        Assert.Equal(bar.Tabs.Select(t => t.TypesToShow.Any(newTypes.Contains)), bar.Tabs.Select(t => t.NotificationGlobe!.ActiveSelf));
        Assert.True(_shop.TabOf(screen, ShopFilterTabType.E_HABITATS).NotificationGlobe!.ActiveSelf);
        Assert.False(_shop.TabOf(screen, ShopFilterTabType.E_RESOURCES).NotificationGlobe!.ActiveSelf);
        Assert.Empty(_shop.Sounds);
    }

    [Fact]
    public void PressingTheSelectedTabDoesNothingAndAnotherOneMovesTheMarkerAndShowsItsList()
    {
        var screen = _shop.OpenShop();
        var bar = screen.FiltersBar!;

        // The shop opens on the buildings tab, so this press lands on the tab already selected.
        _shop.PressTab(screen, ShopFilterTabType.E_BUILDINGS);
        Assert.Empty(_shop.Sounds);

        _shop.PressTab(screen, ShopFilterTabType.E_HABITATS);
        _shop.Step(3);

        Assert.Equal(["fen_ui_btn_main"], _shop.Sounds);
        Assert.Equal(ShopFilterTabType.E_HABITATS, screen.CurrentSelectedTab);
        // Despite its name the method gives the types of the selected tab, here habitats alone.
        Assert.Equal(new HashSet<ShopBuildingConfig.TypeEnum> { ShopBuildingConfig.TypeEnum.Habitat }, bar.GetStatesToShow());
        Assert.Equal(_shop.TabOf(screen, ShopFilterTabType.E_HABITATS).Transform.Position, bar.TabSelector!.Position);
    }

    [Fact]
    public void APlaceholderTabOnlySaysItIsComingAndTheSelectedTabStays()
    {
        var screen = _shop.OpenShop();
        var offers = _shop.TabOf(screen, ShopFilterTabType.E_SPECIAL_OFFERS);
        // Set on the live tab once the shop is open, so the press itself has to read the flag.
        offers.ComingSoon = true;

        _shop.PressTab(screen, ShopFilterTabType.E_SPECIAL_OFFERS);

        Assert.Equal(["TID_SHOP_FILTER_TAB_COMING_SOON_MESSAGE"], _shop.Messages);
        Assert.Empty(_shop.Sounds);
        Assert.Equal(ShopFilterTab.StateEnum.Unselected, offers.State);
        Assert.Equal(ShopFilterTab.StateEnum.Selected, _shop.TabOf(screen, ShopFilterTabType.E_BUILDINGS).State);
        Assert.Equal(ShopFilterTabType.E_BUILDINGS, screen.CurrentSelectedTab);
    }

    /// <summary>
    /// Builds a bar of three tabs at heights 120, 0 and -120 and a marker apart from them. Tab i
    /// lists the item type i + 1 and is titled "tab i". The caller still has to call Init before
    /// pressing anything.
    /// </summary>
    private static (StorageFiltersBar Bar, StorageFilterTab[] Tabs, StorageCategorySelector Marker) StorageBar(Canvas canvas)
    {
        var root = PopupTemplateParts.Rect("StorageBar", canvas.Transform, Vector2.Zero, new Vector2(200f, 400f));
        var bar = root.SceneObject.AddComponent<StorageFiltersBar>();
        var tabs = new List<StorageFilterTab>();
        for (var i = 0; i < 3; i++)
        {
            var rt = PopupTemplateParts.Rect("Tab" + i, root, new Vector2(0f, 120f - (i * 120f)), new Vector2(100f, 100f));
            // Added before the icon is assigned, since IconImage is read back from this same
            // object.
            rt.SceneObject.AddComponent<Image>();
            rt.SceneObject.AddComponent<VTButton>();
            var tab = rt.SceneObject.AddComponent<StorageFilterTab>();
            tab.EditableTypesToShow.Add((ItemType)(i + 1));
            tab.TextLabel = PopupTemplateParts.Label("Title", rt, Vector2.Zero, new Vector2(100f, 30f), 16f, "tab " + i);
            tab.IconImage = rt.SceneObject.GetComponent<Image>();
            var mark = PopupTemplateParts.Rect("Mark", rt, Vector2.Zero, new Vector2(10f, 10f)).SceneObject;
            tab.NotificationGlobe = mark;
            tabs.Add(tab);
        }

        // The marker's X of 80 differs from the tabs' 0, so a marker that also followed the tab in
        // X would be noticed.
        var markerRect = PopupTemplateParts.Rect("Marker", root, new Vector2(80f, -300f), new Vector2(60f, 60f));
        var marker = markerRect.SceneObject.AddComponent<StorageCategorySelector>();
        // Made without a text, so a title seen on the marker later must have come from a tab.
        marker.TextLabel = PopupTemplateParts.Label("Title", markerRect, Vector2.Zero, new Vector2(60f, 20f), 16f);
        bar.EditableTabs = [.. tabs];
        bar.TabSelector = marker;
        return (bar, [.. tabs], marker);
    }

    [Fact]
    public void TheStorageMarkerMovesInYOnlyAndRepeatsTheTabsTitleAndTheMarksStayAsAuthoredWithoutAProvider()
    {
        var canvas = _shop.World.Canvas.GetComponent<Canvas>()!;
        var (bar, tabs, marker) = StorageBar(canvas);
        var pressed = new List<StorageFilterTab>();
        _shop.Step();
        // The null leaves the bar without a provider, so nothing decides which marks to show.
        bar.Init(pressed.Add, null, k => _shop.Messages.Add(k.Key!));
        CanvasUpdate.Run(_shop.Host);
        var before = marker.Transform.Position;

        _shop.Press(tabs[2]);
        _shop.Step();

        Assert.Equal([tabs[2]], pressed);
        Assert.Equal(before.X, marker.Transform.Position.X);
        Assert.Equal(tabs[2].Transform.Position.Y, marker.Transform.Position.Y);
        Assert.Equal("tab 2", marker.TextLabel!.Text);
        // StorageBar sets no overlay, so selecting a tab has to work without one.
        Assert.True(tabs[2].ActiveOverlay is null && tabs[2].State == StorageFilterTab.StateEnum.Selected);
        Assert.All(tabs, t => Assert.True(t.NotificationGlobe!.ActiveSelf));
        // The third tab has index 2 and was given the type 2 + 1.
        Assert.Equal(new HashSet<ItemType> { (ItemType)3 }, bar.GetStatesToShow());
        Assert.Empty(_shop.Sounds);
    }
}
