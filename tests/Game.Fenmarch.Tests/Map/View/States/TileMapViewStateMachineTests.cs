/*
 * Checks the map view's state machine, first as a bare table of transitions and then through taps,
 * node picks and placements on a real view. The table test crosses each transition with each state
 * and compares the result with the expected entry. The other tests act on the view of a shown city
 * and step frames between actions, since a requested state becomes current only at the next
 * update. Several of them therefore check the state both before and after a step, to pin down the
 * frame in which a change lands.
 */
using System.Numerics;
using Game.Fenmarch.Tests.Dragons;
using TileMap;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View.States;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which keeps these tests
/// apart from the others in the log collection.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class TileMapViewStateMachineTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own world,
    /// shown by the constructor and torn down by Dispose.
    /// </summary>
    private readonly WorldBuilder _world = new();

    public TileMapViewStateMachineTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The table test takes its starting states from this list, so a new state has to be added here
    /// as well as to the table, or its transitions go unchecked.
    /// </summary>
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
        // Mismatches are collected instead of asserted one by one, so a failure lists all the
        // wrong pairs at once.
        var wrong = new List<string>();
        foreach (var transition in Enum.GetValues<TileMapViewTransition>())
        {
            foreach (var from in States)
            {
                // Each pair gets a fresh machine, so no state or pending change carries over from
                // the pair before.
                var machine = new TileMapViewStateMachine(View);
                machine.ChangeToState(from, 0f);
                // ChangeToState only requests the state; this update makes it current, so that the
                // transition is asked from there.
                machine.Update(0f);
                var accepted = machine.ChangeToStateWithTransition(transition, 0f);
                var stillBefore = machine.CurrentState!.GetType();
                machine.Update(0f);
                // A refused request must leave the state as it was. Select from idle is listed and
                // leads to the select state, while Select from build is not listed, so build is
                // expected.
                var expected = Table.TryGetValue((transition, from), out var to) ? to : from;
                // A pair is right only if the answer matches the table, the old state is still
                // current before the update, and the expected one is current after it.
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
        var hud = _world.ShowCityHud();
        var a = World.Place("deco_tree", 4, 12);
        var b = World.Place("deco_tree", 6, 12);
        hud.LevelUpInProgress = true;

        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        _world.Step();
        Assert.Null(View.SelectedEntity);
        Assert.IsType<TileMapViewIdleState>(View.CurrentState);

        // The flag is lowered just long enough to select the first tree, since only a tap from
        // idle is ignored, and raised again before the second tap.
        hud.LevelUpInProgress = false;
        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        _world.Step();
        hud.LevelUpInProgress = true;
        b.OnPointerClick(new Engine.UI.PointerEventData(null));
        _world.Step();

        // The selection has moved from the first tree to the second despite the level-up, which
        // shows that the select state took the tap.
        Assert.Same(b, View.SelectedEntity);
        Assert.IsType<TileMapViewSelectState>(View.CurrentState);
    }

    [Fact]
    public void APickMatchingNothingReturnsFalseShowsNoArrowsAndStaysIdle()
    {
        var started = View.StartSelectingNode(Vector3.Zero, _ => false, _ => { }, out var first);
        _world.Step();

        Assert.False(started);
        Assert.Null(first);
        Assert.Empty(View.NodeSelectionArrows);
        Assert.False(View.IsSelectingNode);
        Assert.IsType<TileMapViewIdleState>(View.CurrentState);
    }

    [Fact]
    public void ATutorialsForcedNodeAloneGetsAnArrowAndIsUsedOnce()
    {
        var a = World.Place("deco_tree", 4, 12);
        // This second tree also passes the filter below, so a single arrow can only come from the
        // forced node narrowing the choice.
        World.Place("deco_tree", 6, 12);
        View.ForcedSelectionTileNodeModel = a.Model;

        Assert.True(View.StartSelectingNode(Vector3.Zero, m => m.Type?.Id == "deco_tree", null, out var first));

        Assert.Same(a.Model, first);
        var arrow = Assert.Single(View.NodeSelectionArrows);
        Assert.Equal(a.Transform.Position.X, arrow.Transform.Position.X, 3);
        // The forced node is cleared when the pick starts, so a later pick is not narrowed by it.
        Assert.Null(View.ForcedSelectionTileNodeModel);
    }

    [Fact]
    public void TwoQuickTapsOnAnAllowedNodeCallBackOnceAFrameLaterAndSelectNothing()
    {
        var a = World.Place("deco_tree", 4, 12);
        var picked = new List<TileNodeModel>();
        Assert.True(View.StartSelectingNode(Vector3.Zero, m => m.Type?.Id == "deco_tree", picked.Add, out _));
        // One arrow over each tree on the map, the content's and the placed one.
        Assert.Equal(World.MapModel().Buildings.Count(n => n.Type?.Id == "deco_tree"), View.NodeSelectionArrows.Count);
        _world.Step();
        Assert.IsType<TileMapViewAwaitNodeSelectionState>(View.CurrentState);

        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        // Both taps fall in the same frame, before the first one's callback has run, so the second
        // could cause a duplicate.
        a.OnPointerClick(new Engine.UI.PointerEventData(null));
        Assert.Empty(picked);
        // Three frames leave time for a second callback to show up, so the single entry below
        // means that it never came.
        _world.Step(3);

        Assert.Equal([a.Model!], picked);
        Assert.Null(View.SelectedEntity);
        Assert.Empty(View.NodeSelectionArrows);
        Assert.False(View.IsSelectingNode);
        Assert.IsType<TileMapViewIdleState>(View.CurrentState);
    }

    [Fact]
    public void APickAskedOutsideIdleIsRefusedAndLeavesNothingBehind()
    {
        var a = World.Place("deco_tree", 4, 12);
        a.Select();
        _world.Step();
        // SelectNodeStart is listed only from idle, so being in the select state is what makes the
        // pick below fail.
        Assert.IsType<TileMapViewSelectState>(View.CurrentState);

        var started = View.StartSelectingNode(Vector3.Zero, _ => true, _ => { }, out var first);
        _world.Step();

        Assert.False(started);
        Assert.Null(first);
        Assert.Empty(View.NodeSelectionArrows);
        Assert.False(View.IsSelectingNode);
        Assert.IsType<TileMapViewSelectState>(View.CurrentState);
    }

    [Fact]
    public void AConfirmedPlacementGoesIdleThenSelectsTheNewNodeThenSelect()
    {
        // The node is created at tile (0, 0), but the position passed to StartPlacingNodeAtPos
        // replaces it, as the check for (6, 12) at the end confirms.
        var placement = World.MapModel().CreateTileNode(World.NodeType("deco_tree"), new TileVector(0, 0), RotationValue.Rotation0);
        TileNodeModel? placed = null;
        Assert.True(View.StartPlacingNodeAtPos(placement, new TileVector(6, 12), false, n => placed = n, null, null));
        _world.Step();
        var build = Assert.IsType<TileMapViewBuildState>(View.CurrentState);

        build.OnConfirm();
        Assert.IsType<TileMapViewBuildState>(View.CurrentState);
        // Confirming takes two ticks to settle: the first goes from build to idle with the new
        // node already selected, and the second goes on to select, which can be entered only from
        // idle.
        _world.Step();
        Assert.IsType<TileMapViewIdleState>(View.CurrentState);
        Assert.Same(placed, View.SelectedNode?.Model);
        _world.Step();

        Assert.IsType<TileMapViewSelectState>(View.CurrentState);
        Assert.Equal(new TileVector(6, 12), placed!.Position);
        Assert.Contains(placed, World.MapModel().Buildings);
    }

    [Fact]
    public void APlacedNodeDeselectedBeforeItsSelectionTakesEffectLeavesTheMapIdleForAPick()
    {
        // Despite its name this is an ordinary decoration; it serves as the one node that the
        // final pick accepts.
        var habitat = World.Place("deco_tree", 4, 12);
        var placement = World.MapModel().CreateTileNode(World.NodeType("deco_tree"), new TileVector(0, 0), RotationValue.Rotation0);
        Assert.True(View.StartPlacingNodeAtPos(placement, new TileVector(6, 12), false, _ => { }, null, null));
        _world.Step();
        Assert.IsType<TileMapViewBuildState>(View.CurrentState).OnConfirm();
        _world.Step();
        Assert.NotNull(View.SelectedNode);

        // Deselected while the change to select is still pending.
        View.Deselect(false);
        _world.Step();
        // One tick would be enough for the pending change to land, so after two the idle state is
        // known to last.
        _world.Step();

        Assert.Null(View.SelectedEntity);
        Assert.IsType<TileMapViewIdleState>(View.CurrentState);
        // A pick starts only from idle, so its success shows that no leftover select request is in
        // the way.
        Assert.True(View.StartSelectingNode(Vector3.Zero, n => ReferenceEquals(n, habitat.Model), _ => { }, out _));
    }
}
