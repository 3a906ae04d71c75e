using System.Numerics;
using Game.Fenmarch.Tests.UI.Hud;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.States;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TileMapViewStateMachineTests : IDisposable
{
    private const string Deco = "deco_tree";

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

    private readonly HudWorld _city = new();

    public void Dispose() => _city.Dispose();

    [Fact]
    public void EveryTransitionIsTakenOnlyFromTheStatesThatListItAndTakesEffectAtTheNextTick()
    {
        var wrong = new List<string>();
        foreach (var transition in Enum.GetValues<TileMapViewTransition>())
        {
            foreach (var from in States)
            {
                var machine = new TileMapViewStateMachine(_city.View);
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
        var a = _city.Place(Deco);
        var b = _city.Place(Deco);
        _city.Hud.LevelUpInProgress = true;

        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        _city.Step();
        Assert.Null(_city.View.SelectedEntity);
        Assert.IsType<TileMapViewIdleState>(_city.View.CurrentState);

        _city.Hud.LevelUpInProgress = false;
        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        _city.Step();
        _city.Hud.LevelUpInProgress = true;
        b.OnPointerClick(new Engine.UI.PointerEventData(null));
        _city.Step();

        Assert.Same(b, _city.View.SelectedEntity);
        Assert.IsType<TileMapViewSelectState>(_city.View.CurrentState);
    }

    [Fact]
    public void APickMatchingNothingReturnsFalseShowsNoArrowsAndStaysIdle()
    {
        var started = _city.View.StartSelectingNode(Vector3.Zero, _ => false, _ => { }, out var first);
        _city.Step();

        Assert.False(started);
        Assert.Null(first);
        Assert.Empty(_city.View.NodeSelectionArrows);
        Assert.False(_city.View.IsSelectingNode);
        Assert.IsType<TileMapViewIdleState>(_city.View.CurrentState);
    }

    [Fact]
    public void ATutorialsForcedNodeAloneGetsAnArrowAndIsUsedOnce()
    {
        var a = _city.Place(Deco);
        _city.Place(Deco);
        _city.View.ForcedSelectionTileNodeModel = a.Model;

        Assert.True(_city.View.StartSelectingNode(Vector3.Zero, m => m.Type?.Id == Deco, null, out var first));

        Assert.Same(a.Model, first);
        var arrow = Assert.Single(_city.View.NodeSelectionArrows);
        Assert.Equal(a.Transform.Position.X, arrow.Transform.Position.X, 3);
        Assert.Null(_city.View.ForcedSelectionTileNodeModel);
    }

    [Fact]
    public void TwoQuickTapsOnAnAllowedNodeCallBackOnceAFrameLaterAndSelectNothing()
    {
        var a = _city.Place(Deco);
        var b = _city.Place(Deco);
        var picked = new List<TileNodeModel>();
        Assert.True(_city.View.StartSelectingNode(Vector3.Zero, m => m == a.Model || m == b.Model, picked.Add, out _));
        Assert.Equal(2, _city.View.NodeSelectionArrows.Count);
        _city.Step();
        Assert.IsType<TileMapViewAwaitNodeSelectionState>(_city.View.CurrentState);

        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        Assert.Empty(picked);
        _city.Step(3);

        Assert.Equal([a.Model!], picked);
        Assert.Null(_city.View.SelectedEntity);
        Assert.Empty(_city.View.NodeSelectionArrows);
        Assert.False(_city.View.IsSelectingNode);
        Assert.IsType<TileMapViewIdleState>(_city.View.CurrentState);
    }

    [Fact]
    public void APickAskedOutsideIdleIsRefusedAndLeavesNothingBehind()
    {
        var a = _city.Place(Deco);
        a.Select();
        _city.Step();
        Assert.IsType<TileMapViewSelectState>(_city.View.CurrentState);

        var started = _city.View.StartSelectingNode(Vector3.Zero, _ => true, _ => { }, out var first);
        _city.Step();

        Assert.False(started);
        Assert.Null(first);
        Assert.Empty(_city.View.NodeSelectionArrows);
        Assert.False(_city.View.IsSelectingNode);
        Assert.IsType<TileMapViewSelectState>(_city.View.CurrentState);
    }

    [Fact]
    public void AConfirmedPlacementGoesIdleThenSelectsTheNewNodeThenSelect()
    {
        var placement = _city.NewNode(Deco);
        var spot = _city.FreeSpot(placement);
        TileNodeModel? placed = null;
        Assert.True(_city.View.StartPlacingNodeAtPos(placement, spot, false, n => placed = n, null, null));
        _city.Step();
        var build = Assert.IsType<TileMapViewBuildState>(_city.View.CurrentState);

        build.OnConfirm();
        Assert.IsType<TileMapViewBuildState>(_city.View.CurrentState);
        _city.Step();
        Assert.IsType<TileMapViewIdleState>(_city.View.CurrentState);
        Assert.Same(placed, _city.View.SelectedNode?.Model);
        _city.Step();

        Assert.IsType<TileMapViewSelectState>(_city.View.CurrentState);
        Assert.Equal(spot, placed!.Position);
        Assert.Contains(placed, _city.View.Model!.Buildings);
    }

    [Fact]
    public void APlacedNodeDeselectedBeforeItsSelectionTakesEffectLeavesTheMapIdleForAPick()
    {
        var habitat = _city.Place(Deco);
        var placement = _city.NewNode(Deco);
        Assert.True(_city.View.StartPlacingNodeAtPos(placement, _city.FreeSpot(placement), false, _ => { }, null, null));
        _city.Step();
        Assert.IsType<TileMapViewBuildState>(_city.View.CurrentState).OnConfirm();
        _city.Step();
        Assert.NotNull(_city.View.SelectedNode);

        // Deselected while the change to select is still pending.
        _city.View.Deselect(false);
        _city.Step();
        _city.Step();

        Assert.Null(_city.View.SelectedEntity);
        Assert.IsType<TileMapViewIdleState>(_city.View.CurrentState);
        Assert.True(_city.View.StartSelectingNode(Vector3.Zero, n => ReferenceEquals(n, habitat.Model), _ => { }, out _));
    }
}
