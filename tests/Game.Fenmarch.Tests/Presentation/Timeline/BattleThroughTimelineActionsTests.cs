using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Battle;
using Tracking;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

/// <summary>
/// A whole 2 vs 2 battle in the real arena, with the battle's camera side: every move is played by the dragons' timeline actions, whose hit marks
/// deal the damage, and the breaths and bursts those actions name are spawned from the arena's effect templates.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class BattleThroughTimelineActionsTests : IDisposable
{
    private readonly BattleHudWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void ABattleRunsToItsEndThroughTheActionsWithTheirEffects()
    {
        var arena = BattleArenaView.Build(_w.Manager, _w.Hud);
        EBattleResult? result = null;
        arena.Ended += r => result = r;
        // No one on the bench, so no replacement is asked for.
        _w.StartTwoVersusTwo(player: ["young_ember", "young_tide"]);

        var hits = 0;
        var hooked = new HashSet<TimelineBehaviour>();
        var mostParticles = 0;
        var mostProjectiles = 0;
        var effects = EffectsHostState.Of(_w.Host);
        for (var frame = 0; frame < 60 * 60 * 8 && result is null; frame++)
        {
            foreach (var actor in arena.Actors.Values)
            {
                if (hooked.Add(actor)) actor.MarkReached += m => hits += m is { Kind: GameLogicEventBehaviour.EEventType.E_HIT, Applied: true } ? 1 : 0;
            }
            if (_w.Manager.CurrentState is BattleManager.SelectActionsState { ChoosingDragon: { } dragon } && frame % 10 == 0)
                _w.Manager.OnPressedAttackButton(AutoPlayHud.FirstReadyAttack(dragon, _w.Manager));
            _w.Host.Step(BattleHudWorld.Frame);
            mostParticles = Math.Max(mostParticles, effects.ParticlesParent?.Transform.ChildCount ?? 0);
            mostProjectiles = Math.Max(mostProjectiles, effects.ProjectilesParent?.Transform.ChildCount ?? 0);
        }

        Assert.NotNull(result);
        Assert.Equal(4, arena.Actors.Count);
        // The actors are known to the battle's camera side, which looks through the arena camera.
        Assert.Same(arena.Stage, BattleTimelineBehaviour.In(_w.Host));
        Assert.Equal(4, arena.Stage!.DragonTimelineBehaviours.Count);
        Assert.Same(arena.BattleCamera, arena.Stage.BattleCamera);
        Assert.True(arena.BattleCamera!.GetComponent<CameraPostProcessInterface>()!.MainCamera);
        Assert.True(hits > 0, "no hit mark was reached");
        Assert.True(mostProjectiles > 0, "no breath flew");
        Assert.True(mostParticles > 0, "no burst was spawned");
    }
}
