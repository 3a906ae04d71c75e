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
        // A screen takes presses once it has come in.
        await game.WaitForLineAsync(l => l.Contains(Veltara.UIScreenManagement.UIScreen.InMessage, StringComparison.Ordinal));
        var before = Drawn(texts);
        var pressed = Shop.Views.ShopScreen.TabMessage + Shop.ShopFilterTabType.E_RESOURCES;
        using (var pointer = XKeyboard.Open(display.Display))
        {
            // A frame of a loaded machine may take a press and its release together and neither: pressed until the tab says so.
            for (var attempt = 0; attempt < 5 && !game.Output.Contains(pressed, StringComparison.Ordinal); attempt++)
            {
                await GameWindow.ClickAsync(pointer, tab, holdMs: 250 + 100 * attempt);
                for (var told = GameDeadline.Start(game, TimeSpan.FromSeconds(4)); !told.Passed && !game.Output.Contains(pressed, StringComparison.Ordinal);)
                    await Task.Delay(100);
            }
        }
        Assert.Contains(pressed, game.Output);
        // The packs are drawn in a frame after the tab has changed.
        for (var drawn = GameDeadline.Start(game, TimeSpan.FromSeconds(10)); !drawn.Passed && !Drawn(texts).Contains("Coins");) await Task.Delay(100);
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
