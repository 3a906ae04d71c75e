/*
 * Opens the hatchery info screen in a HUD world and checks that each of its two buttons closes it
 * and runs the shortcut configured for that button. Open builds a ShortcutsManager on the world's
 * own tile map and shortcut config, but gives it a recording Presenter, so a shortcut's effect
 * ends up as a line in a log. The theory presses one button, lets the world run on, then reads the
 * shortcut id, the callback count and that log.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.UI.Hud;
using Shortcuts;
using Shortcuts.Config;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class HatcheryInfoControllerTests : IDisposable
{
    private readonly HudWorld _city = new();
    private readonly Presenter _presenter = new();

    public void Dispose() => _city.Dispose();

    private sealed class Presenter : IShortcutPresenter
    {
        public List<string> Log { get; } = new();

        public void ShowMessage(LocalizeTextKey message) => Log.Add("toast " + message.Key);

        public void ShowAdvisorMessage(LocalizeTextKey message) => Log.Add("advisor " + message.Key);

        public void SelectNode(global::TileNodeModel node) => Log.Add("select");

        public void DeselectNode(global::TileNodeModel node) => Log.Add("deselect");

        public void ClearSelection() => Log.Add("clear");

        public void MoveCameraTo(Vector3 worldPoint, float seconds) => Log.Add("camera");

        public void OpenSidePanel(global::TileNodeModel node, bool upgradeView) => Log.Add("panel");

        public void OpenScreen(ShortcutOpenScreenTypeData shortcut) => Log.Add("screen " + shortcut.Id);

        public void OpenBreeding(global::BreedingNodeModelBehavior site) => Log.Add("breeding");

        public void CentreOnBreeding(global::BreedingNodeModelBehavior site) => Log.Add("centre");
    }

    /// <summary>
    /// Steps the world after Create so that the screen can appear, then looks it up among the live
    /// objects. Single throws when no controller or more than one is active, so a test can have
    /// just one open.
    /// </summary>
    private HatcheryInfoController Open(Action callback)
    {
        var world = _city.World;
        var shortcuts = new ShortcutsManager
        {
            TileMap = world.Resolve<TileMap.TileMapManager>(),
            Presenter = _presenter,
            Config = world.Resolve<GameLoading.IGameConfigProvider>().Config!.ShortcutsConfig,
        };
        var hatchery = world.NodeView<HatcheryNodeModelBehavior>();
        HatcheryInfoController.Create(Utils.ScreenStack.Of(world.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>(), this), hatchery, callback, shortcuts);
        _city.Step(5);
        return EngineObject.FindObjectsOfType<HatcheryInfoController>().Single(p => p.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true, HatcheryInfoController.BreedShortcutId, "breeding")]
    [InlineData(false, HatcheryInfoController.FogShortcutId, "camera")]
    public void EachButtonClosesTheScreenAndRunsItsConfiguredShortcut(bool breed, string shortcut, string run)
    {
        var callbacks = 0;
        var popup = Open(() => callbacks++);
        var button = breed ? popup.ShortcutToBreeding! : popup.ShortcutToFog!;

        (breed ? popup.BreedButton : popup.FogButton)!.OnClick.Invoke();
        _city.Step(30);

        Assert.Equal(shortcut, button.Shortcut.Id);
        Assert.Equal(1, callbacks);
        // Contains, not equality: a shortcut may log further calls, such as a selection beside the
        // camera move.
        Assert.Contains(run, _presenter.Log);
        // A destroyed popup and an inactive one both count as closed; IsAlive comes first so that
        // SceneObject is not read from a destroyed popup.
        Assert.False(EngineObject.IsAlive(popup) && popup.SceneObject.ActiveInHierarchy);
    }
}
