using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>
/// Input belongs to the top screen, over the screen scenes: Escape leaves each family's screen, a popup over the city
/// takes every click aimed at the HUD under it, and a row's popup keeps Enter from pressing the row again.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class BackButtonScenesTests
{
    private static void Escape(WorldBuilder world)
    {
        world.Host.Input.Press(KeyCode.Escape);
        world.Step();
        world.Host.Input.Release(KeyCode.Escape);
        world.Step();
    }

    // One scene of each family: Escape, as often as a player might press it, leaves the screen and the city stays.
    [Theory]
    [InlineData("shop-buildings-tab")]
    [InlineData("dex-new-player")]
    [InlineData("team-one-dragon")]
    [InlineData("breeding-card")]
    [InlineData("storage-new-player")]
    [InlineData("inbox-gifts")]
    [InlineData("goals-finished-to-claim")]
    [InlineData("habitat-panel-no-dragons")]
    [InlineData("campaign-road-first-node")]
    [InlineData("popup-home-info")]
    [InlineData("popup-confirmation")]
    [InlineData("rewards-result-five-kinds")]
    [InlineData("rewards-gacha-five")]
    [InlineData("rewards-received-energy-and-set")]
    [InlineData("settings-city")]
    public void EscapeLeavesTheScreenOfEachFamily(string name)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(name)!);
        var stack = world.World.Stack;
        var opened = stack.TopShownScreen()?.Name;

        for (var press = 0; press < 5 && stack.TopShownScreen() is not null; press++)
        {
            Escape(world);
            world.Step(60);
        }

        Assert.True(stack.TopShownScreen() is null, $"{name}: {opened} opened, {stack.TopShownScreen()?.Name} still shown after five Escapes.");
    }

    // A battle's end screens stand beside the stack: the battle screens take Escape as the end screen's tap, once it takes one.
    [Theory]
    [InlineData("battle-victory-third-node")]
    [InlineData("battle-defeat-first-node")]
    public void EscapeTakesTheBattlesEndScreenDown(string name)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(name)!);
        var screens = world.World.Resolve<PveBattleStarter>().Screens!;
        Assert.True(screens.Victory is not null || screens.Exit is not null, $"{name} shows no end screen.");

        for (var press = 0; press < 5 && (screens.Victory is not null || screens.Exit is not null); press++)
        {
            Escape(world);
            world.Step(60);
        }

        Assert.Null(screens.Victory);
        Assert.Null(screens.Exit);
    }

    // The message over the inbox takes the first Escape alone; the inbox the next.
    [Fact]
    public void EscapeClosesTheInboxsMessageFirstAndTheInboxWithTheNextPress()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("inbox-gifts")!);
        var stack = world.World.Stack.SceneObject;
        ScreenKit.Press(world.Host, Rows(stack)[0].Button!);
        ScreenKit.StepUntil(world.Host, () => Popups(stack) == 1 && world.World.Stack.TopShownScreen()?.IsTransitioning == false, "showing the message");

        Escape(world);
        ScreenKit.StepUntil(world.Host, () => Popups(stack) == 0, "the message closed");
        Assert.True(ScreenKit.TryFind<global::Inbox.Views.GameInboxScreen>(stack) is { SceneObject.ActiveInHierarchy: true }, "The inbox closed with its message.");

        Escape(world);
        ScreenKit.StepUntil(world.Host, () => world.World.Stack.TopShownScreen() is null, "the inbox closed");
    }

    // The row that opened its message stays selected under it no more: Enter presses nothing under the popup.
    [Fact]
    public void EnterUnderAMessageOpensNoSecondCopyOfIt()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("inbox-gifts")!);
        var stack = world.World.Stack.SceneObject;
        ScreenKit.Press(world.Host, Rows(stack)[0].Button!);
        ScreenKit.StepUntil(world.Host, () => Popups(stack) == 1, "showing the message");

        for (var i = 0; i < 4; i++)
        {
            world.Host.Input.Press(KeyCode.Return);
            world.Step();
            world.Host.Input.Release(KeyCode.Return);
            world.Step(20);
        }
        world.Step(60);

        Assert.Equal(1, Popups(stack));
    }

    // Each control of the HUD and of its own canvases (the inbox's button, the level badge), under a popup over the
    // city, meets the popup where the pointer aims at it.
    [Fact]
    public void APopupOverTheCityTakesEveryClickAimedAtTheHudUnderIt()
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find("city-hud-new-player")!);
        var inbox = global::FenInboxButtonController.Build();
        world.World.CityHud.AddCompanion(inbox.Transform.Parent!.SceneObject);
        var island = world.World.Config.InitialState!.AllIslands[0];
        global::UI.Common.IslandNotActiveView.Create(world.World.Stack, island);
        ScreenKit.StepUntil(world.Host, () => world.World.Stack.TopShownScreen() is { IsTransitioning: false }, "showing the popup");
        world.Step(30);
        var popup = world.World.Stack.TopShownScreen()!;
        CanvasUpdate.Run(world.Host);

        var hud = world.World.CityHud;
        var controls = hud.Companions.Append(hud.SceneObject)
            .SelectMany(root => root.GetComponentsInChildren<Selectable>())
            .Where(c => c.SceneObject.ActiveInHierarchy && c.Transform is RectTransform)
            .ToList();
        Assert.Contains(controls, c => ReferenceEquals(c, inbox.Button));
        Assert.True(controls.Count > 5, $"Only {controls.Count} HUD controls found.");

        var events = EventSystem.Current!;
        var taken = new List<string>();
        foreach (var control in controls)
        {
            var at = RectTransformUtility.ScreenRect((RectTransform)control.Transform).Center;
            var hits = new List<RaycastResult>();
            events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
            if (hits.Count > 0 && !hits[0].GameObject!.Transform.IsChildOf(popup.Transform)) taken.Add(control.SceneObject.Name + " -> " + hits[0].GameObject!.Name);
        }

        Assert.Empty(taken);
    }

    // The store's Buy/Cancel dialog opens over the full screen the purchase came from: it shows above it and takes
    // the press, and its answer comes once.
    [Theory]
    [InlineData("shop-resources-tab", 0)]
    [InlineData("shop-resources-tab", 1)]
    [InlineData("storage-new-player", 0)]
    public void ADialogOverAFullScreenTakesThePressAndAnswersOnce(string name, int button)
    {
        using var world = new WorldBuilder();
        world.Open(ScreenSceneRegistry.Find(name)!);
        ScreenKit.StepUntil(world.Host, () => world.World.Stack.TopShownScreen() is { IsTransitioning: false }, "showing the screen");
        var alert = (Veltara.Alert.IAlertView)world.World.Resolve<Veltara.Alert.IAlertView>().Clone();
        alert.Title = "Gems";
        alert.Message = "$0.99";
        alert.Buttons = ["Buy", "Cancel"];
        var answers = new List<int>();
        alert.Show(answers.Add);
        world.Step();
        var dialog = ((Veltara.Alert.EngineAlertView)alert).Controller!;

        ScreenKit.Press(world.Host, dialog.GetComponentsInChildren<Veltara.Alert.EngineAlertViewButton>().Single(b => b.Position == button));
        world.Step(10);

        Assert.Equal([button], answers);
        Assert.True(world.World.Stack.TopShownScreen() is { SceneObject.ActiveInHierarchy: true }, $"{name}: the screen under the dialog closed.");
    }

    private static int Popups(SceneObject stack) =>
        stack.GetComponentsInChildren<global::Inbox.Views.GameInboxItemPopup>().Count(p => p.SceneObject.ActiveInHierarchy);

    private static List<global::Inbox.Views.GameInboxListItem> Rows(SceneObject stack) =>
        stack.GetComponentsInChildren<global::Inbox.Views.GameInboxListItem>().Where(r => r.SceneObject.ActiveInHierarchy)
            .OrderByDescending(r => RectTransformUtility.ScreenRect((RectTransform)r.Transform).Center.Y).ToList();
}
