using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Desktop;
using Game.Smoke.Support;
using Game.Smoke.GameFenmarch.UI.Campaign;
using Shop.Views;
using UI.EconomyViews;

namespace Game.Smoke.GameFenmarch.Economy.Shop;

/// <summary>
/// The shop in the running game, pressed with the real pointer: the HUD's shop button opens the buildings, the tabs
/// switch to the resources and the offers, a food pack bought shows the rewards-received screen and an offer bought
/// brings its rewards out of the gacha chest, a redirect for missing gems leads to the resources tab, and a
/// real-money pack's store dialog shows over the shop, where Cancel cancels and Buy completes the sale once. Each card
/// shows its style's colour at its corner; a level-locked card is darker.
/// </summary>
public sealed class ShopSmokeTests : IDisposable
{
    // The window opens in the middle of the 1920×1080 virtual screen.
    // The screen's frame is laid out for the 1280×720 window: these are its tabs and lists in window pixels.
    private static readonly Vector2 WindowMiddle = new(640f, 360f);
    private const float ListTop = 200f;
    private const float ListLeft = 20f;

    // The resources' first food pack's price button, and the first offer's.
    private static readonly Vector2 FoodPackPrice = new(148f, 431f);
    private static readonly Vector2 OfferPrice = new(224f, 625f);

    // The first gem pack's real-money price, and the store dialog's Buy and Cancel, side by side at its panel's foot.
    private static readonly Vector2 GemPackPrice = new(660f, 542f);
    private const string GemPack = "com.fenmarch.gems.pouch";
    private static readonly Vector2 StoreBuy = DialogButton(0, 2);
    private static readonly Vector2 StoreCancel = DialogButton(1, 2);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-shop-smoke-").FullName;

    [Fact]
    public async Task TheShopOpensFromTheHudSwitchesTabsSellsAPackAndAnOfferAndTheRedirectLeadsToTheResources()
    {
        var shopButton = HeadlessCity.HudButtonCentre(CityHudTemplate.Names.Shop);
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;
        // Enough gems for the offer too; the purchases themselves are pressed.
        await PvpViewsSmokeTests.Type(game, pointer, "currency grant id_gems 300");
        await game.WaitForLineAsync(l => l.Contains("> currency grant id_gems", StringComparison.Ordinal));
        await Task.Delay(300);

        await GameWindow.PressUntilAsync(game, pointer, shopButton, l => l.Contains(ShopScreen.OpenedMessage + "E_BUILDINGS", StringComparison.Ordinal), "an answer to the press");
        // The list scrolls to its first entry, which then plays its highlight: shot until both are over.
        await ShotUntilPasses(game, displayName, pointer, "smoke-shop-buildings.png", buildings =>
        {
            // Farm first (shown first), the shrine in green, the level-locked farm in gold under the dimmer.
            AssertCorner(buildings, Card(0, ShopTemplates.BuildingCardSize.X), Style("default"), "the farm's card", game);
            AssertCorner(buildings, Card(1, ShopTemplates.BuildingCardSize.X), Style("green"), "the shrine's card", game);
            AssertDarker(buildings, Card(2, ShopTemplates.BuildingCardSize.X), Style("gold"), "the locked farm's card", game);
            // The banner along the top advertises the offer nobody bought yet.
            AssertPixels(buildings, WorldSpace.ToRaylib(ShopTemplates.BannerLight), 2_000, "the banner's light edge", game);
        });

        await OpenTab(game, pointer, 3, "E_RESOURCES");
        await ShotUntilPasses(game, displayName, pointer, "smoke-shop-resources.png", resources =>
        {
            // Two-row categories: a row's first card is in its upper half; the gems row of big cards lies third.
            AssertCorner(resources, new Vector2(ListLeft + (ShopTemplates.CardSpacing * 2) + 3f, ListTop + 66f), Style("default"), "the first food pack", game);
            AssertCorner(resources, new Vector2(ListLeft + 540f + 3f, ListTop + 178f), Style("gold"), "the first gem pack", game);
        });
        // The first food pack bought shows the rewards-received screen; its first tap shows the row at once, the next closes it.
        // The pack's food flies to its counter from the middle of the screen, under a rising "+500"; a press a slow
        // frame lost is pressed again.
        await GameWindow.PressUntilAsync(game, pointer, FoodPackPrice,
            l => l.Contains(global::Economy.EconomyManager.FlightMessage + "500 id_food to its counter", StringComparison.Ordinal), "the food pack's flight");
        await AssertAmountRisesAsync(displayName, pointer, game);
        await game.WaitForLineAsync(l => l.Contains(RewardsReceivedFeedbackScreen.OpenedMessage + " 1", StringComparison.Ordinal));
        await ShotUntilPasses(game, displayName, pointer, "smoke-reward-flows-pack-received.png",
            received => AssertPixels(received, WorldSpace.ToRaylib(UiTheme.RewardCard), 8_000, "the pack's reward card", game, tolerance: 6));
        await Click(pointer, WindowMiddle);
        await Task.Delay(600);
        await Click(pointer, WindowMiddle);
        await Task.Delay(1000);

        await OpenTab(game, pointer, 4, "E_SPECIAL_OFFERS");
        await ShotUntilPasses(game, displayName, pointer, "smoke-shop-offers.png", offers =>
        {
            AssertCorner(offers, Card(0, ShopTemplates.OfferCardSize.X), Style("green"), "the offer's card", game);
            // The Ember dragon turns in its own picture: the set's sky around it, the fire colour of its body within.
            AssertPixels(offers, WorldSpace.ToRaylib(global::UI.EconomyViews.RewardDragonModelView.Sky), 4_000, "the dragon picture's sky", game);
        });
        await Click(pointer, WindowMiddle + new Vector2(600f, -320f));
        await Task.Delay(600);
        pointer.Tap("grave");
        await Task.Delay(200);
        await ConsoleTyping.TypeLineAsync(pointer, ShopCommands.RedirectCommand + " id_gems 50000", game);
        await game.WaitForLineAsync(l => l.Contains("Shop redirect asked for", StringComparison.Ordinal));
        pointer.Tap("grave");
        var panel = WorldSpace.ToRaylib(UiTheme.Panel);
        var panelPixels = (await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, "smoke-shop-redirect.png",
            shot => shot.CountPixels(p => p.Near(panel, 3)) > 60_000)).CountPixels(p => p.Near(panel, 3));
        Assert.True(panelPixels > 60_000, $"Only {panelPixels} pixels of the redirect popup's panel.\n{game.Output}");

        await GameWindow.PressUntilAsync(game, pointer, WindowMiddle + new Vector2(0f, 110f), l => l.Contains(ShopScreen.OpenedMessage + "E_RESOURCES", StringComparison.Ordinal), "an answer to the press");
        await Task.Delay(600);
        await Shot(displayName, pointer, "smoke-shop-redirected.png");
        await BuyAGemPackAsync(game, displayName, pointer);
        // Bought last, as the dragon it brings is revealed over the city: the offer brings its rewards out of the
        // gacha chest; a tap shows the summary, the next closes it.
        await OpenTab(game, pointer, 4, "E_SPECIAL_OFFERS");
        await Task.Delay(900);
        await GameWindow.PressUntilAsync(game, pointer, OfferPrice, l => l.Contains(RewardsReceivedScreen.OpenedMessage, StringComparison.Ordinal), "an answer to the press");
        await ShotUntilPasses(game, displayName, pointer, "smoke-reward-flows-offer-gacha.png",
            gacha => AssertPixels(gacha, WorldSpace.ToRaylib(UiTheme.Chest), 8_000, "the gacha chest", game, tolerance: 6));
        await Click(pointer, WindowMiddle);
        await Task.Delay(700);
        await Shot(displayName, pointer, "smoke-reward-flows-offer-summary.png");
        await Click(pointer, WindowMiddle);
        await Task.Delay(1500);
        await Shot(displayName, pointer, "smoke-reward-flows-offer-closed.png");
        // The offer's further coins fly to their counter.
        await game.WaitForLineAsync(l => l.Contains(global::Economy.EconomyManager.FlightMessage + "500 id_coins to its counter", StringComparison.Ordinal),
            TimeSpan.FromSeconds(20));

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    /// <summary>
    /// A real-money pack from the resources tab: the store's Buy/Cancel dialog shows over the shop and takes the
    /// pointer; Cancel cancels the sale and a second try's Buy completes it, each exactly once.
    /// </summary>
    private async Task BuyAGemPackAsync(GameProcess game, string displayName, XKeyboard pointer)
    {
        var cancelled = "Purchase product " + GemPack + " state: " + nameof(Veltara.Purchase.PurchaseState.PurchaseCanceled);
        var granted = global::Economy.EconomyManager.FlightMessage + "80 id_gems to its counter";
        await Click(pointer, GemPackPrice);
        await AssertStoreDialogShownAsync(game, displayName, pointer, "smoke-shop-store-dialog.png");
        await GameWindow.PressUntilAsync(game, pointer, StoreCancel, l => l.Contains(cancelled, StringComparison.Ordinal), "the sale cancelled");

        await Click(pointer, GemPackPrice);
        await AssertStoreDialogShownAsync(game, displayName, pointer, "smoke-shop-store-dialog-again.png");
        await GameWindow.PressUntilAsync(game, pointer, StoreBuy, l => l.Contains(granted, StringComparison.Ordinal), "the sale's gems");
        // Validated, granted and consumed: the store keeps no sale to deliver again.
        var sales = new Platform.Desktop.Billing.PendingPurchaseFile(Path.Combine(_temp, "data", Game.Desktop.DesktopBilling.FolderName));
        for (var wait = GameDeadline.Start(game, TimeSpan.FromSeconds(15)); !wait.Passed && sales.Read().Count > 0;) await Task.Delay(200);
        Assert.True(sales.Read().Count == 0, $"The sale is still unconsumed in {sales.Path}.\n{game.Output}");

        Assert.Equal(1, GameOutput.Count(game.Output, cancelled));
        Assert.Equal(1, GameOutput.Count(game.Output, granted));
        Assert.DoesNotContain(Veltara.Purchase.VeltaraPurchaseService.AlreadyRunningMessage, game.Output, StringComparison.Ordinal);
    }

    // The dialog's panel shows whole over the shop, and the shop under it is dimmed.
    private async Task AssertStoreDialogShownAsync(GameProcess game, string displayName, XKeyboard pointer, string name)
    {
        var panel = WorldSpace.ToRaylib(Veltara.Alert.EngineAlertViewPrefab.PanelColor);
        var least = (int)(Veltara.Alert.EngineAlertViewPrefab.PanelSize.X * Veltara.Alert.EngineAlertViewPrefab.PanelSize.Y * 0.8f);
        var shot = await GameWindow.ShotUntilAsync(game, displayName, pointer, _temp, name, s => s.CountPixels(p => p.Near(panel, 3)) >= least);
        var shown = shot.CountPixels(p => p.Near(panel, 3));
        Assert.True(shown >= least, $"Only {shown} pixels of the store dialog's panel over the shop.\n{game.Output}");
    }

    // A dialog button's middle in window pixels: the row of buttons, laid out side by side, stands 20 above the foot of the centred panel.
    internal static Vector2 DialogButton(int index, int count)
    {
        var size = new Vector2(160f, 56f);
        const float spacing = 16f;
        var row = (count * size.X) + ((count - 1) * spacing);
        var x = WindowMiddle.X - (row / 2f) + (index * (size.X + spacing)) + (size.X / 2f);
        var y = WindowMiddle.Y + (Veltara.Alert.EngineAlertViewPrefab.PanelSize.Y / 2f) - 20f - (size.Y / 2f);
        return new Vector2(x, y);
    }

    // The floating amount is drawn in the highlight over the middle of the screen for a moment: frames are taken
    // until one shows it or the moment has passed.
    private async Task AssertAmountRisesAsync(string display, XKeyboard pointer, GameProcess game)
    {
        var highlight = WorldSpace.ToRaylib(UiTheme.Highlight);
        var most = 0;
        for (var i = 0; i < 8 && most < 150; i++)
        {
            var shot = await Shot(display, pointer, "smoke-shop-pack-flies.png");
            var count = 0;
            for (var y = (int)WindowMiddle.Y - 160; y < WindowMiddle.Y + 40; y++)
            {
                for (var x = (int)WindowMiddle.X - 160; x < WindowMiddle.X + 160; x++)
                {
                    if (shot.Pixel(x, y).Near(highlight, 24)) count++;
                }
            }
            most = Math.Max(most, count);
        }
        Assert.True(most >= 150, $"Only {most} pixels of the rising amount over the middle.\n{game.Output}");
    }

    // A tab's press lost on a loaded machine left the test buying on the tab before.
    private static Task OpenTab(GameProcess game, XKeyboard pointer, int index, string kind) =>
        GameWindow.PressUntilAsync(game, pointer, Tab(index), l => l.Contains(ShopScreen.TabMessage + kind, StringComparison.Ordinal), "the " + kind + " tab");

    private static Vector2 Tab(int index) =>
        WindowMiddle + new Vector2((index - 2) * (ShopTemplates.TabSize.X + 10f), -ShopTemplates.TabsY);

    private static Vector2 Card(int index, float width) =>
        new(ListLeft + ShopTemplates.CardSpacing + (index * (width + ShopTemplates.CardSpacing)) + 3f, ListTop + 3f);

    private static Raylib_cs.Color Style(string id)
    {
        var styles = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root(), "content", "GameData", "Config", "Shop.json")))["_itemVisualStyles"]!;
        var corner = styles.First(s => (string?)s["_id"] == id)["_backgroundGradient"]!["Color1"]!;
        return WorldSpace.ToRaylib(new Color((float)corner["R"]!, (float)corner["G"]!, (float)corner["B"]!));
    }

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private Task<PngImage> ShotUntilPasses(GameProcess game, string display, XKeyboard pointer, string name, Action<PngImage> check) =>
        GameWindow.ShotUntilPassesAsync(game, display, pointer, _temp, name, check);

    private static void AssertCorner(PngImage image, Vector2 at, Raylib_cs.Color colour, string what, GameProcess game)
    {
        var p = image.Pixel((int)at.X, (int)at.Y);
        Assert.True(p.Near(colour, 24),
            $"The corner of {what} at {at} is {p}, not near {colour}.\n{game.Output}");
    }

    private static void AssertPixels(PngImage image, Raylib_cs.Color colour, int atLeast, string what, GameProcess game, int tolerance = 12)
    {
        var count = image.CountPixels(p => p.Near(colour, tolerance));
        Assert.True(count >= atLeast, $"Only {count} pixels of {what} ({colour}).\n{game.Output}");
    }

    private static void AssertDarker(PngImage image, Vector2 at, Raylib_cs.Color colour, string what, GameProcess game)
    {
        var p = image.Pixel((int)at.X, (int)at.Y);
        var shown = p.R + p.G + p.B;
        var style = colour.R + colour.G + colour.B;
        Assert.True(shown > 20 && shown < style * 0.7, $"The corner of {what} at {at} is {p}, not a darkened {colour}.\n{game.Output}");
    }

    // A press held over several frames, so a slow frame cannot see the press and the release at once.
    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
