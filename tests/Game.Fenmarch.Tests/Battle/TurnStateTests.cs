/*
 * Tests the battle's turn logic at several depths: single states and calculations called directly,
 * and whole actions run by ticking the manager. Prepare brings a BattleManager to the point where
 * both teams exist, and most tests start from there. Time moves only through Manager.Tick, in
 * steps of 0.05 seconds, so delays can be measured exactly. Results are read from events, the
 * battle log and the dragons' own state.
 */
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>Entry, the enemy's choice, the sequence player's pairs, charges, and status effects acting in turns.</summary>
public sealed class TurnStateTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BattleManager Manager => _world.Manager;

    /// <summary>
    /// Gives the player the first dragons of the species list and uses one layout for both sides.
    /// The list has three entries, so players may be at most 3.
    /// </summary>
    private void Prepare(int players, BattleSetup.BattleLayout layout, params DragonInstance[] enemies)
    {
        string[] species = ["young_ember", "young_tide", "young_moss"];
        for (var i = 0; i < players; i++)
        {
            _world.Own(species[i], 10);
        }

        // The preparation steps are called by hand and in this order, with no ticks or loaders
        // between them. Tests may read the team arrays only after this has run.
        Manager.PrepareNextBattle(_world.Setup(layout, layout, enemies));
        Manager.ContinuePreparingTeamsInternal();
        Manager.PrepareBattle(false);
        Manager.ContinuePreparingBattle();
    }

    /// <summary>
    /// The first two delays are fixed. The rest are drawn, and the empty queue returns the lower
    /// bound of each draw, so the expected 0.2 and 0.3 are the bounds themselves. Rounding to four
    /// places hides the float error of adding up the steps.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0f, 0.6f }, new float[0])]
    [InlineData(3, new[] { 0f, 0.6f }, new[] { 0.2f })]
    [InlineData(4, new[] { 0f, 0.6f }, new[] { 0.2f, 0.3f })]
    public void EntryDelaysAreNoughtTheLatestAndDrawsAboveARisingBound(int slots, float[] fixedDelays, float[] lowerBounds)
    {
        var state = new BattleManager.EnterState(Manager);
        Manager.Random = new QueuedBattleRandom();

        state.SetEnterTurns(slots);

        Assert.Equal(fixedDelays, state.EnterTimes.Take(2));
        Assert.Equal(lowerBounds, state.EnterTimes.Skip(2).Select(t => MathF.Round(t, 4)));
    }

    [Fact]
    public void TheFirstRoundStartsOnceAlsoWhenEveryEntryEndedBeforeTheWait()
    {
        // Without an action player there is no entry animation to wait for, so the entries are
        // over before the state's own wait ends.
        Manager.ActionPlayerFactory = null;
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var rounds = 0;
        // Rounds are counted from log lines ending in " round". The loop below covers 30 * 0.05 =
        // 1.5 seconds, long enough for a second, unwanted start to show up.
        Manager.Logged += line => rounds += line.EndsWith(" round", StringComparison.Ordinal) ? 1 : 0;

        Manager.EnterDragons();
        for (var i = 0; i < 30; i++)
        {
            Manager.Tick(0.05f);
        }

        Assert.True(Manager.HasDragonEnter());
        Assert.Equal(1, rounds);
    }

    /// <summary>
    /// Each hold turn adds 0.3, so 2 give 0.6. A first-turn-only attack without hold turns also
    /// weighs 0.3, and a plain attack weighs 0.
    /// </summary>
    [Theory]
    [InlineData(2, false, 0.6f)]
    [InlineData(1, false, 0.3f)]
    [InlineData(0, true, 0.3f)]
    [InlineData(0, false, 0f)]
    public void TheEnemyWeighsHoldTurnsAndFirstTurnOnlyAttacks(int holdTurns, bool firstTurnOnly, float weight) =>
        Assert.Equal(weight, BattleManager.SelectActionsState.CalculateAttackWeight(
            new DragonSequenceActions { HoldTurns = holdTurns, FirstTurnOnly = firstTurnOnly }), 5);

    [Fact]
    public void WithNothingWeightedTheEnemyUsesItsFirstAttack()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var enemy = Manager.OpponentTeamDragons![0]!;
        enemy.InitAttackHoldTurns();
        // Charge nothing: only attacks without hold turns are ready, and those weigh nothing.
        Manager.StateSelectActions.SelectEnemyActions();

        var action = Assert.IsType<BattleManager.BattleActionAttack>(Assert.Single(Manager.BattleActions));
        Assert.Equal(0, action.AttackIdx);
    }

    [Fact]
    public void AnAttackWithTwoHoldTurnsWaitsTwoTurnsAfterEntryAndAfterUse()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var dragon = Manager.PlayerTeamDragons![0]!;
        // A new attack is added to the dragon's own list before InitAttackHoldTurns, so that its
        // charge is set up along with the others.
        var attack = new DragonSequenceActions { Id = "charged", HoldTurns = 2 };
        dragon.BattleState.BaseStats.AttackSequences.Add(attack);
        dragon.InitAttackHoldTurns();

        // Counting turns from 0, the attack charges in 0 and 1 and is used in 2. The increase that
        // closes turn 2 must not count towards the new charge: if it did, the attack would be
        // ready again in turn 4, where false is expected.
        var ready = new List<bool>();
        for (var turn = 0; turn < 5; turn++)
        {
            var now = dragon.IsAttackReady(attack);
            ready.Add(now);
            if (now)
            {
                dragon.ResetTurnHold(attack);
            }

            dragon.IncreaseHoldTurn();
        }

        Assert.Equal([false, false, true, false, false], ready);
    }

    [Fact]
    public void TwoLaunchersAndThreeReceiversPairInTurn()
    {
        Prepare(2, BattleSetup.BattleLayout.Layout2, _world.Enemy("young_tide", 10), _world.Enemy("young_moss", 10), _world.Enemy("young_ember", 10));
        var launchers = Manager.GetActiveDragons(BattleManager.PlayerType.Player).Select(d => d!).ToList();
        var receivers = new List<DragonBehaviour>(Manager.OpponentTeamDragons!.Select(d => d!));
        // With a unique target there is one step per receiver, and the launchers take turns: the
        // third receiver goes back to launcher 0, as 2 % 2 = 0.
        var action = new DragonActionHit { IsTargetUnique = true };

        var steps = DragonSequencePlayer.GenerateSteps(action, launchers, receivers);

        Assert.Equal([(0, 0), (1, 1), (0, 2)],
            steps.Select(s => (launchers.IndexOf(s.Launchers.Single()), receivers.IndexOf(s.Receivers.Single()))));
        // Without unique targets the same lists give two steps, as many as there are launchers.
        action.IsTargetUnique = false;
        Assert.Equal(2, DragonSequencePlayer.GenerateSteps(action, launchers, receivers).Count);
    }

    /// <summary>
    /// 10% of 95 is 9.5 and becomes 9; 6.25% of 50 is 3.125 and becomes 3. 1% of 50 is 0.5 and
    /// becomes 0, so there is no minimum of one damage.
    /// </summary>
    [Theory]
    [InlineData(10f, 95, 9)]
    [InlineData(6.25f, 50, 3)]
    [InlineData(1f, 50, 0)]
    public void ATickDealsItsShareOfTheMaximumLifeTruncated(float percent, int maxLife, int damage) =>
        Assert.Equal(damage, new StatusEffectStatus { DamageByTurnTotalHPPerc = percent }.GetTickDamage(maxLife));

    /// <summary>
    /// Prepares a one against one battle, puts the condition on the player's dragon and returns its
    /// attack unstarted, so the caller can subscribe to events and note the life or time first.
    /// </summary>
    private BattleManager.BattleActionAttack HeldAttack(StatusEffectStatus condition)
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var dragon = Manager.PlayerTeamDragons![0]!;
        dragon.BattleState.AddStatusEffect(condition, null, null, Manager.Random);
        return new BattleManager.BattleActionAttack(Manager, dragon, 0, 0, BattleManager.PlayerType.Player);
    }

    [Fact]
    public void ABeforeAttackConditionDealsItsTickAndTheDragonDoesNotAct()
    {
        var condition = new StatusEffectStatus { Id = "poison", UpdateType = StatusEffectBase.TurnType.BeforeAttack, DamageByTurnTotalHPPerc = 10 };
        var action = HeldAttack(condition);
        var dragon = Manager.PlayerTeamDragons![0]!;
        // Read before Start, because the expected damage is the difference to the life left after
        // the ticks.
        var life = dragon.Life;
        var ends = new List<bool>();
        Manager.EventAttackEnd += ends.Add;

        action.Start();
        for (var i = 0; i < 100; i++)
        {
            Manager.Tick(0.05f);
        }

        Assert.Equal(condition.GetTickDamage(dragon.BattleState.MaxLife), life - dragon.Life);
        // The end is reported once and with true, although the log holds no " uses " line. The
        // condition that stops an attack, tested below, reports false instead.
        Assert.Equal([true], ends);
        Assert.DoesNotContain(Manager.BattleLog, l => l.Contains(" uses ", StringComparison.Ordinal));
    }

    [Fact]
    public void AConditionThatStopsTheAttackEndsTheAction1Point4SecondsLaterUnableToAttack()
    {
        var action = HeldAttack(new StatusEffectStatus { Id = "sleep", ShouldAvoidAttack = true, ApplyProbabilityByTurn = 100 });
        var ends = new List<(double Time, bool CanAttack)>();
        Manager.EventAttackEnd += canAttack => ends.Add((Manager.Timers.Now, canAttack));
        var start = Manager.Timers.Now;

        action.Start();
        // 40 ticks cover 2 seconds, past the expected end at 1.4, which falls on tick 28. The time
        // is noted inside the event, so the extra ticks do not change it.
        for (var i = 0; i < 40; i++)
        {
            Manager.Tick(0.05f);
        }

        var end = Assert.Single(ends);
        Assert.False(end.CanAttack);
        Assert.Equal(1.4, end.Time - start, 3);
    }

    [Fact]
    public void ASecondCopyOfAConditionMissesTheStep()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var launcher = Manager.PlayerTeamDragons![0]!;
        var receiver = Manager.OpponentTeamDragons![0]!;
        var step = new DragonSequenceActionsSet.DragonSequenceStep { DragonAction = new DragonActionBase.Reference("status_apply_poison", _world.Config) };
        Manager.Random = new QueuedBattleRandom(50, 0, 50, 0);

        launcher.CalculateAttackStepResult(step, receiver, 0, 1, false);
        Assert.False(receiver.LastAttackResult.Missed);
        // The first result has to be applied before the second is calculated: the second misses
        // because the receiver already holds the poison.
        receiver.ApplyAttackResult();
        launcher.CalculateAttackStepResult(step, receiver, 0, 1, false);

        Assert.True(receiver.LastAttackResult.Missed);
        Assert.Single(receiver.BattleState.StatusEffects);
    }

    [Fact]
    public void AStatChangeMergedIntoThePreviousAnimationLandsOnItsOwnReceivers()
    {
        Prepare(1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        var launcher = Manager.PlayerTeamDragons![0]!;
        var receiver = Manager.OpponentTeamDragons![0]!;
        // The set goes into this world's own config so that the reference by id below can find it.
        // Both steps lower a stat, one the defence and one the speed.
        _world.Config.DragonSequenceActions.DragonSequencesActionsSets.Add(new DragonSequenceActionsSet
        {
            Id = "set_two_raises",
            DragonActionSteps =
            [
                new() { DragonAction = new DragonActionBase.Reference("status_apply_defense_down", _world.Config), StepTargets = TargetTypes.E_ENEMY_ANY },
                new() { DragonAction = new DragonActionBase.Reference("status_apply_speed_down", _world.Config), StepTargets = TargetTypes.E_ENEMY_ANY },
            ],
        });
        var attack = new DragonSequenceActions { Id = "two_lowerings", DragonActionsSet = [new DragonSequenceActionsSet.Reference("set_two_raises", _world.Config)] };
        var player = new DragonSequencePlayer(Manager);

        player.StartDragonSequence(launcher, attack, receiver);
        // Five seconds of ticks let the sequence play to its end before the stages are read.
        for (var i = 0; i < 100; i++)
        {
            Manager.Tick(0.05f);
        }

        // Both stats are checked because a step lost in the merge would leave its stat at stage 0
        // while the other still read -1.
        Assert.Equal(-1, receiver.BattleState.GetStageModifier(StatTypes.E_DEF));
        Assert.Equal(-1, receiver.BattleState.GetStageModifier(StatTypes.E_SPEED));
    }
}
