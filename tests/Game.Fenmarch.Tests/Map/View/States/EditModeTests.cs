/*
 * Drives the city's edit mode from entry to confirm or cancel on an EditCity, which records
 * messages, placements and HUD calls. A test enters through StartEditing, selects nodes and sets
 * their TilePosition, then ends the edit and steps before it reads the new state. A move lives in
 * the view's TilePosition until a confirm writes it to the model's Position, so comparing the two
 * tells pending moves from written ones. Rotation differs: it reaches the model as soon as the
 * node is deselected.
 */
using Veltara.EngineExtensions;
using TileMap;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.States;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class EditModeTests
{
    private const string Farm = "farm_1";

    /// <summary>
    /// Steps once before reading the state; State&lt;T&gt;() fails the test if edit mode was not
    /// entered.
    /// </summary>
    private static TileMapViewEditState StartEditing(EditCity city)
    {
        city.View.StartEditingMap();
        city.Step();
        return city.State<TileMapViewEditState>();
    }

    [Fact]
    public void TwoEditedBuildingsOverlappingEachOtherAreBothInvalidAndConfirmToastsAndMovesTheCameraToTheFirstTouched()
    {
        using var city = new EditCity();
        var a = city.Add(Farm);
        var b = city.Add(Farm);
        var home = a.Model!.Position;
        // Free room for each, so that they clash only with each other.
        var size = a.Model.Size;
        // Building b will stand one tile further on both axes, so the area must be buildable at c
        // and at c + (1, 1).
        var spot = city.FreeSpot(size, c => city.Map.CanBuild(c + new TileVector(1, 1), size));
        var edit = StartEditing(city);

        a.Select();
        a.TilePosition = spot;
        b.Select();
        b.TilePosition = spot + new TileVector(1, 1);
        city.Step();

        // The order counts: a was touched first, and the camera is expected to go to a.
        Assert.Equal([a, b], edit.EditedNodes);
        Assert.False(edit.IsInValidPosition(a));
        Assert.False(edit.IsInValidPosition(b));
        Assert.True(a.Foot!.CanNotPlaceObject!.ActiveSelf);
        Assert.True(b.Foot!.CanNotPlaceObject!.ActiveSelf);

        edit.OnConfirm();
        // Gives the camera enough frames to reach its target before its centre is compared, to one
        // decimal place.
        city.Step(40);

        Assert.Equal([TileMapViewBuildState.OccupiedKey], city.Messages);
        Assert.IsType<TileMapViewEditState>(city.View.CurrentState);
        var ground = city.Hud.World.City.CameraManager!.CurrentCamera!;
        Assert.True(ground.WorldPosDistance(out var centre, out _));
        Assert.Equal(a.Transform.Position.X, centre.X, 1);
        Assert.Equal(a.Transform.Position.Z, centre.Z, 1);
        // A refused confirm writes nothing: the model still holds the old place, and edit mode
        // goes on.
        Assert.Equal(home, a.Model!.Position);
    }

    [Fact]
    public void ABuildingMayMoveOntoTheOldPlaceOfAnotherEditedOneAndConfirmWritesBoth()
    {
        using var city = new EditCity();
        var a = city.Add(Farm);
        var b = city.Add(Farm);
        var old = a.Model!.Position;
        var spot = city.FreeSpot(a.Model.Size);
        var edit = StartEditing(city);

        a.Select();
        a.TilePosition = spot;
        b.Select();
        // The model still has a on this tile. The position is valid only because the check goes by
        // where edited nodes stand now.
        b.TilePosition = old;
        city.Step();
        Assert.True(edit.AreAllNodesInValidPositions(out _));

        edit.OnConfirm();
        city.Step();

        Assert.Equal((spot, old), (a.Model!.Position, b.Model!.Position));
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        // Two buildings moved, but the whole edit gives a single record.
        var (info, confirmed) = Assert.Single(city.Records);
        Assert.Equal((EBuildingPlacementOriginType.E_EDIT_MODE, true), (info.PlacementOrigin, confirmed));
    }

    [Fact]
    public void ACancelledEditPutsPositionsBackButKeepsTheRotationWrittenAtDeselection()
    {
        using var city = new EditCity();
        var a = city.Add(Farm);
        var b = city.Add(Farm);
        var before = (a.Model!.Position, b.Model!.Position);
        var spot = city.FreeSpot(a.Model.Size);
        var edit = StartEditing(city);

        a.Select();
        edit.RotateSelected();
        a.TilePosition = spot;
        // Selecting b deselects a, and that writes a's rotation to its model. This is why
        // Rotation90 outlives the cancel below while the positions go back.
        b.Select();
        // Keeps b clear of a: with a depth of 3, b starts 4 tiles further, which leaves one free
        // row between them.
        b.TilePosition = spot + new TileVector(0, a.Model.Size.y + 1);
        edit.OnCancel();
        city.Step();

        Assert.Equal(before, (a.TilePosition, b.TilePosition));
        Assert.Equal(before, (a.Model!.Position, b.Model!.Position));
        Assert.Equal(RotationValue.Rotation90, a.Model.Rotation);
        Assert.False(Assert.Single(city.Records).Confirmed);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.Equal(CityHudElement.StateEnum.Hidden, city.EditHud.State);
    }

    [Fact]
    public void APlacementBegunInEditModePutsTheUnconfirmedMovesBackAndEndsInIdleWithTheHudHidden()
    {
        using var city = new EditCity();
        var a = city.Add(Farm);
        var home = a.Model!.Position;
        StartEditing(city);
        a.Select();
        a.TilePosition = city.FreeSpot(a.Model.Size);
        var placement = city.NewNode("deco_tree");
        var done = 0;
        Assert.True(new CityNodePlacementProbe(city.View, city.FreeSpot(placement.Size)).Start(placement, () => done++));
        // Checked before any step: starting the placement puts the unconfirmed move back at once.
        Assert.Equal(home, a.TilePosition);
        city.Step();
        var build = city.State<TileMapViewBuildState>();

        build.OnCancel();
        city.Step();

        // The probe passes the same counter to both of its ending callbacks, so 1 means that the
        // placement ended exactly once.
        Assert.Equal(1, done);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.Equal(CityHudElement.StateEnum.Hidden, city.EditHud.State);
        Assert.Equal(0, city.Hud.Hud.GoalsBlockers.Count);
        // Compares totals, so each registration of the top bars during the whole run has to be
        // matched by an unregistration.
        Assert.Equal(city.Hud.TopBars.Calls.Count(c => c == "register"), city.Hud.TopBars.Calls.Count(c => c == "unregister"));
    }

    [Fact]
    public void EditModeShowsTheGridAndTheHudHidesBillboardsAndOrbShadowsAndLeavingItRestoresThem()
    {
        using var city = new EditCity();
        var billboards = new Engine.SceneObject("Billboards").AddComponent<BillboardsManager>();
        // Registered before editing starts, so that the manager hears the map enter edit mode.
        billboards.RegisterTileMapEvents(city.View);
        city.View.OrbShadowsContainer = new Engine.SceneObject("Orb shadows").Transform;
        StartEditing(city);

        Assert.False(billboards.SceneObject.ActiveSelf);
        Assert.False(city.View.OrbShadowsContainer.SceneObject.ActiveSelf);
        Assert.True(city.View.Grid!.SceneObject.ActiveSelf);
        Assert.False(city.View.NodeHudEnabled);
        Assert.Equal(CityHudElement.StateEnum.Shown, city.EditHud.State);
        Assert.Equal(1, city.Hud.Hud.GoalsBlockers.Count);
        Assert.Contains(CityHudStatesController.HudState.OnEditMode, city.Hud.States);

        city.State<TileMapViewEditState>().OnConfirm();
        city.Step();

        Assert.False(city.View.Grid.SceneObject.ActiveSelf);
        Assert.True(billboards.SceneObject.ActiveSelf);
        Assert.True(city.View.OrbShadowsContainer.SceneObject.ActiveSelf);
        Assert.True(city.View.NodeHudEnabled);
        Assert.Equal(0, city.Hud.Hud.GoalsBlockers.Count);
        Assert.Contains(CityHudStatesController.HudState.OnEditModeExit, city.Hud.States);
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void TheInfoPopupOpensOnlyTheFirstTimeEditModeIsEnteredWithNoTutorialRunning(bool openedBefore, bool tutorial, int popups)
    {
        using var city = new EditCity();
        var opened = openedBefore;
        var shown = 0;
        city.View.EditServices.WasEditModeOpened = () => opened;
        city.View.EditServices.MarkEditModeOpened = () => opened = true;
        city.View.EditServices.IsTutorialActive = () => tutorial;
        city.View.EditServices.OpenEditModeInfo = () => shown++;

        // Enters edit mode twice in each case. In the first one the popup count must stay at 1,
        // because the first entry has marked the mode as opened.
        StartEditing(city).OnCancel();
        city.Step();
        StartEditing(city);

        // An entry during a tutorial neither shows the popup nor sets the mark: with (false, true)
        // opened stays false, so the first time is not used up.
        Assert.Equal((popups, openedBefore || !tutorial), (shown, opened));
    }

    /// <summary>Starts a placement as the shop does, through the city's placement service on this map.</summary>
    private sealed class CityNodePlacementProbe(TileMapView map, TileVector at)
    {
        /// <summary>
        /// Both endings hide the edit HUD and call done, so a caller need not know whether the
        /// placement was confirmed or cancelled.
        /// </summary>
        public bool Start(TileNodeModel node, Action done) =>
            map.StartPlacingNodeAtPos(node, at, false, _ => { map.EditModeHud?.Hide(); done(); }, () => { map.EditModeHud?.Hide(); done(); }, null);
    }
}
