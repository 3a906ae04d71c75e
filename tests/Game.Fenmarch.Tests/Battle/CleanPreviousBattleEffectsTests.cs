/*
 * Follows one cleanup from the actors' actions down to the effects left in the scene. Each actor's
 * action player is wrapped in a recorder that notes stop and reset under the actor's own name, so
 * the order can be checked actor by actor. The particles and projectiles are plain scene objects
 * hung under the host's effect parents, where the cleanup has to find them.
 */
using Engine;
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>A cleaned battle stops its actors' actions, takes off the tints they left and kills every spawned effect.</summary>
[Collection(Dragons.LogCollection.Name)]
public sealed class CleanPreviousBattleEffectsTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void CleaningResetsEachActorsLastEffectsAfterStoppingItAndKillsParticlesAndProjectiles()
    {
        var manager = _world.Manager;
        // Replaced before the teams are made, because an actor made earlier would have a player
        // that records nothing. The owner and team index give each actor a name of its own.
        manager.ActionPlayerFactory = d => new Recording(new MarksActionPlayer(d, manager.Timers, _world.Config.DragonActionMarks), d.Owner + "-" + d.TeamIdx, _calls);
        manager.Effects = new TimelineBattleEffects(_world.Host);
        _world.Own("young_ember", 10);
        manager.PrepareNextBattle(_world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10)));
        manager.ContinuePreparingTeamsInternal();
        var state = EffectsHostState.Of(_world.Host);
        // One child goes under each parent, so the zero counts at the end show that something was
        // really removed.
        new SceneObject("Burst").Transform.SetParent(state.GetOrCreateParticlesParent().Transform, false);
        new SceneObject("Breath").Transform.SetParent(state.GetOrCreateProjectilesParent().Transform, false);
        // Drops whatever was recorded while the teams were made, leaving only the calls of the
        // cleanup.
        _calls.Clear();

        manager.CleanPreviousBattle();

        // One player dragon and one enemy make two actors, each stopped once.
        Assert.Equal(2, _calls.Count(c => c.EndsWith(" stop", StringComparison.Ordinal)));
        // Cutting at the last space turns "X-0 stop" into "X-0". Each actor must then show stop
        // followed by reset and nothing else, while the order between actors is left open.
        foreach (var name in _calls.Select(c => c[..c.LastIndexOf(' ')]).Distinct())
            Assert.Equal([name + " stop", name + " reset"], _calls.Where(c => c.StartsWith(name + " ", StringComparison.Ordinal)));
        Assert.Equal(0, state.ParticlesParent!.Transform.ChildCount);
        Assert.Equal(0, state.ProjectilesParent!.Transform.ChildCount);
    }

    /// <summary>
    /// Passes its calls on to the real player, except for the reset, which is only noted.
    /// </summary>
    private sealed class Recording : IDragonActionPlayer
    {
        private readonly IDragonActionPlayer _inner;
        private readonly string _name;
        private readonly List<string> _calls;

        public Recording(IDragonActionPlayer inner, string name, List<string> calls) => (_inner, _name, _calls) = (inner, name, calls);

        public bool NeedToAvoidPermanentParticles
        {
            get => _inner.NeedToAvoidPermanentParticles;
            set => _inner.NeedToAvoidPermanentParticles = value;
        }

        public StatusEffectBase? CurrentParticlesLifeFollower
        {
            get => _inner.CurrentParticlesLifeFollower;
            set => _inner.CurrentParticlesLifeFollower = value;
        }

        public void PlayAction(string actionName, IReadOnlyList<DragonBehaviour>? targets, Action? onFinish, float speed, Action? onStarted = null) =>
            _inner.PlayAction(actionName, targets, onFinish, speed, onStarted);

        public int GetHitAmountForTimeline(string actionName, int sequentialIdx, int totalTargetsAmount) =>
            _inner.GetHitAmountForTimeline(actionName, sequentialIdx, totalTargetsAmount);

        public void ProcessHit(bool sequentialTarget) => _inner.ProcessHit(sequentialTarget);

        public void StopCurrentAction(bool avoidCallback)
        {
            // Noted before it is passed on, so the entry stands even if the inner call throws.
            _calls.Add(_name + " stop");
            _inner.StopCurrentAction(avoidCallback);
        }

        /// <summary>
        /// The inner player's reset does not run, so the test proves that the call is made and
        /// when, not what it takes off.
        /// </summary>
        public void ResetLastBattleEffectsApplied() => _calls.Add(_name + " reset");

        public void SetRenderersVisible(bool visible) => _inner.SetRenderersVisible(visible);
    }
}
