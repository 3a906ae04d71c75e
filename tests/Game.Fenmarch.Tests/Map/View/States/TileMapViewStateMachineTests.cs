using System.Numerics;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using Game.Fenmarch.Tests.UI.Hud;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.States;

[Collection(LogCollection.Name)]
public sealed class TileMapViewStateMachineTests
{
    private static readonly Type[] States =
    [
        typeof(TileMapViewIdleState), typeof(TileMapViewSelectState), typeof(TileMapViewBuildState),
        typeof(TileMapViewEditState), typeof(TileMapViewMoveDragonState), typeof(TileMapViewAwaitNodeSelectionState),
    ];

    // Where each transition leads from each state; a missing entry is a refused request.
    private static readonly Dictionary<(TileMapViewTransition, Type), Type> Table = new()
    {
        [(TileMapViewTransition.Select, typeof(TileMapViewIdleState))] = typeof(TileMapViewSelectState),
        [(TileMapViewTransition.Deselect, typeof(TileMapViewSelectState))] = typeof(TileMapViewIdleState),
        [(TileMapViewTransition.EditStart, typeof(TileMapViewIdleState))] = typeof(TileMapViewEditState),
        [(TileMapViewTransition.EditStart, typeof(TileMapViewSelectState))] = typeof(TileMapViewEditState),
        [(TileMapViewTransition.EditEnd, typeof(TileMapViewEditState))] = typeof(TileMapViewIdleState),
        [(TileMapViewTransition.BuildStart, typeof(TileMapViewIdleState))] = typeof(TileMapViewBuildState),
        [(TileMapViewTransition.BuildStart, typeof(TileMapViewSelectState))] = typeof(TileMapViewBuildState),
        [(TileMapViewTransition.BuildStart, typeof(TileMapViewEditState))] = typeof(TileMapViewBuildState),
        [(TileMapViewTransition.BuildConfirm, typeof(TileMapViewBuildState))] = typeof(TileMapViewIdleState),
        [(TileMapViewTransition.BuildCancel, typeof(TileMapViewBuildState))] = typeof(TileMapViewIdleState),
        [(TileMapViewTransition.MoveDragonStart, typeof(TileMapViewSelectState))] = typeof(TileMapViewMoveDragonState),
        [(TileMapViewTransition.MoveDragonEnd, typeof(TileMapViewMoveDragonState))] = typeof(TileMapViewSelectState),
        [(TileMapViewTransition.SelectNodeStart, typeof(TileMapViewIdleState))] = typeof(TileMapViewAwaitNodeSelectionState),
        [(TileMapViewTransition.SelectNodeEnd, typeof(TileMapViewAwaitNodeSelectionState))] = typeof(TileMapViewIdleState),
    };

    [Fact]
    public void EveryTransitionIsTakenOnlyFromTheStatesThatListItAndTakesEffectAtTheNextTick()
    {
        using var city = new CityFixture();
        var wrong = new List<string>();
        foreach (var transition in Enum.GetValues<TileMapViewTransition>())
        {
            foreach (var from in States)
            {
                var machine = new TileMapViewStateMachine(city.View);
                machine.ChangeToState(from, 0f);
                machine.Update(0f);
                var accepted = machine.ChangeToStateWithTransition(transition, 0f);
                var stillBefore = machine.CurrentState!.GetType();
                machine.Update(0f);
                var expected = Table.TryGetValue((transition, from), out var to) ? to : from;
                if (accepted != Table.ContainsKey((transition, from)) || stillBefore != from || machine.CurrentState!.GetType() != expected)
                    wrong.Add($"{transition} from {from.Name}: accepted {accepted}, now {machine.CurrentState!.GetType().Name}");
                machine.Dispose();
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void IdleIgnoresTapsDuringALevelUpAndSelectDoesNot()
    {
        using var hud = new HudFixture();
        var city = hud.City;
        var a = city.Add("deco", 4, 4);
        var b = city.Add("deco", 6, 6);
        hud.Hud.LevelUpInProgress = true;

        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        city.Step();
        Assert.Null(city.View.SelectedEntity);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);

        hud.Hud.LevelUpInProgress = false;
        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        city.Step();
        hud.Hud.LevelUpInProgress = true;
        b.OnPointerClick(new Engine.UI.PointerEventData(null));
        city.Step();

        Assert.Same(b, city.View.SelectedEntity);
        Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);
    }

    [Fact]
    public void APickMatchingNothingReturnsFalseShowsNoArrowsAndStaysIdle()
    {
        using var city = new CityFixture();

        var started = city.View.StartSelectingNode(Vector3.Zero, _ => false, _ => { }, out var first);
        city.Step();

        Assert.False(started);
        Assert.Null(first);
        Assert.Empty(city.View.NodeSelectionArrows);
        Assert.False(city.View.IsSelectingNode);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
    }

    [Fact]
    public void ATutorialsForcedNodeAloneGetsAnArrowAndIsUsedOnce()
    {
        using var city = new CityFixture();
        var a = city.Add("deco", 4, 4);
        city.Add("deco", 6, 6);
        city.View.ForcedSelectionTileNodeModel = a.Model;

        Assert.True(city.View.StartSelectingNode(Vector3.Zero, m => m.Type?.Id == "deco", null, out var first));

        Assert.Same(a.Model, first);
        var arrow = Assert.Single(city.View.NodeSelectionArrows);
        Assert.Equal(a.Transform.Position.X, arrow.Transform.Position.X, 3);
        Assert.Null(city.View.ForcedSelectionTileNodeModel);
    }

    [Fact]
    public void TwoQuickTapsOnAnAllowedNodeCallBackOnceAFrameLaterAndSelectNothing()
    {
        using var city = new CityFixture();
        var a = city.Add("deco", 4, 4);
        var picked = new List<TileNodeModel>();
        Assert.True(city.View.StartSelectingNode(Vector3.Zero, m => m.Type?.Id == "deco", picked.Add, out _));
        Assert.Equal(2, city.View.NodeSelectionArrows.Count);
        city.Step();
        Assert.IsType<TileMapViewAwaitNodeSelectionState>(city.View.CurrentState);

        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        Assert.Empty(picked);
        city.Step(3);

        Assert.Equal([a.Model!], picked);
        Assert.Null(city.View.SelectedEntity);
        Assert.Empty(city.View.NodeSelectionArrows);
        Assert.False(city.View.IsSelectingNode);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
    }

    [Fact]
    public void APickAskedOutsideIdleIsRefusedAndLeavesNothingBehind()
    {
        using var city = new CityFixture();
        var a = city.Add("deco", 4, 4);
        a.Select();
        city.Step();
        Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);

        var started = city.View.StartSelectingNode(Vector3.Zero, _ => true, _ => { }, out var first);
        city.Step();

        Assert.False(started);
        Assert.Null(first);
        Assert.Empty(city.View.NodeSelectionArrows);
        Assert.False(city.View.IsSelectingNode);
        Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);
    }

    [Fact]
    public void AConfirmedPlacementGoesIdleThenSelectsTheNewNodeThenSelect()
    {
        using var city = new CityFixture();
        var placement = city.Map.Model.CreateTileNode(city.Map.Type("deco"), new TileVector(0, 0), RotationValue.Rotation0);
        TileNodeModel? placed = null;
        Assert.True(city.View.StartPlacingNodeAtPos(placement, new TileVector(6, 6), false, n => placed = n, null, null));
        city.Step();
        var build = Assert.IsType<TileMapViewBuildState>(city.View.CurrentState);

        build.OnConfirm();
        Assert.IsType<TileMapViewBuildState>(city.View.CurrentState);
        city.Step();
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.Same(placed, city.View.SelectedNode?.Model);
        city.Step();

        Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);
        Assert.Equal(new TileVector(6, 6), placed!.Position);
        Assert.Contains(placed, city.Map.Model.Buildings);
    }

    [Fact]
    public void APlacedNodeDeselectedBeforeItsSelectionTakesEffectLeavesTheMapIdleForAPick()
    {
        using var city = new CityFixture();
        var habitat = city.Add("deco", 4, 4);
        var placement = city.Map.Model.CreateTileNode(city.Map.Type("deco"), new TileVector(0, 0), RotationValue.Rotation0);
        Assert.True(city.View.StartPlacingNodeAtPos(placement, new TileVector(6, 6), false, _ => { }, null, null));
        city.Step();
        Assert.IsType<TileMapViewBuildState>(city.View.CurrentState).OnConfirm();
        city.Step();
        Assert.NotNull(city.View.SelectedNode);

        // Deselected while the change to select is still pending.
        city.View.Deselect(false);
        city.Step();
        city.Step();

        Assert.Null(city.View.SelectedEntity);
        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.True(city.View.StartSelectingNode(Vector3.Zero, n => ReferenceEquals(n, habitat.Model), _ => { }, out _));
    }
}
