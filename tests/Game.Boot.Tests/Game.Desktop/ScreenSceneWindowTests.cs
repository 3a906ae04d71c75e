using Game.Boot.Tests.Support;
using System.Numerics;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;
using ScreenScenes;
using TestSupport;

namespace Game.Boot.Tests.GameDesktop;

/// <summary>
/// A screen scene in the desktop game's window (--dev --scene): the shop opens alone, and the real pointer changes its
/// tab where the same scene built without a window puts it.
/// </summary>
public sealed class ScreenSceneWindowTests() : TempFolderTests("scene")
{
    private const string Scene = "shop-buildings-tab";

    [Fact]
    public async Task TheShopSceneOpensInTheWindowAndAPointerPressOnItsResourcesTabShowsThePacks()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var tab = ResourcesTab();
        var shot = Path.Combine(Root, "smoke-scene-shop-resources.png");
        var texts = Path.Combine(Root, "texts.tsv");

        using var game = GameProcess.Start(Root, display.Display, ["--dev", "--data-dir", Path.Combine(Root, "data"), "--scene", Scene, "--screenshot", shot, "--text-log", texts]);
        await game.WaitForLineAsync(l => l.Contains(SceneRunner.OpenedMessage + Scene, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains(Shop.Views.ShopScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(600);
        var before = Drawn(texts);
        using (var pointer = XKeyboard.Open(display.Display)) await GameWindow.ClickAsync(pointer, tab);
        await Task.Delay(1200);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        Artifacts.Keep(shot, game.Output);

        // The player's data folder given is not even made: the scene kept its data in a folder of its own.
        Assert.False(Directory.Exists(Path.Combine(Root, "data")));
        // The coin packs are listed only on the resources tab.
        Assert.DoesNotContain("Coins", before);
        Assert.Contains("Coins", Drawn(texts));
    }

    /// <summary>The resources tab's middle in window pixels, from the scene opened without a window.</summary>
    private static Vector2 ResourcesTab()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(Scene)!);
        var shop = ScreenKit.Find<Shop.Views.ShopScreen>(world.World.Stack.SceneObject);
        var tab = ScreenKit.Find<Shop.ShopFilterTab>(shop, Shop.ShopFilterTab.NamePrefix + Shop.ShopFilterTabType.E_RESOURCES);
        var r = RectTransformUtility.ScreenRect((RectTransform)tab.Transform);
        return new Vector2(r.Center.X, world.Host.Screen.Height - r.Center.Y);
    }

    private static HashSet<string> Drawn(string textLog) =>
        File.Exists(textLog) ? File.ReadAllLines(textLog).Select(l => l.Split('\t', 2)).Where(p => p.Length == 2).Select(p => p[1].Trim()).ToHashSet() : [];
}
