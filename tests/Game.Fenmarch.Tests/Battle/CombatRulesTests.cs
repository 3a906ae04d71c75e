/*
 * Checks how an attack becomes lost or regained life, and when a no-damage battle is let through.
 * Tests that need combatants get a launcher and a receiver from Pair, queue the random draws they
 * want, and call CalculateAttackStepResult, which leaves its outcome in the receiver's
 * LastAttackResult. ApplyAttackResult and ApplyDrainResult then turn such a result into a change
 * of Life. The draws are taken in the order critical, accuracy, random factor, so the queue has to
 * be filled in that order before the calculation.
 */
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>Damage, rolls, shares per mark and drains, on combatants made from the authored content.</summary>
public sealed class CombatRulesTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly QueuedBattleRandom _random = new();

    /// <summary>
    /// The manager draws from this queue, so a test decides the outcome of a roll by what it
    /// enqueues.
    /// </summary>
    public CombatRulesTests() => _world.Manager.Random = _random;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The fraction is cut off, not rounded: 6.8 gives 6 and 15.3 gives 15. In the last row the
    /// defence of 1 makes x 50, so the sum is 50 times 4.8, plus 2, which is 242.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 10, 40, 1f, 1f, 6)]       // x 1, y 240, 4.8 + 2 = 6.8
    [InlineData(50, 50, 10, 40, 1.5f, 1f, 10)]    // same element: 10.2
    [InlineData(50, 50, 10, 40, 1.5f, 1.5f, 15)]  // and critical: 15.3
    [InlineData(50, 0, 10, 40, 1f, 1f, 242)]      // a defence of 0 counts as 1
    public void DamageFollowsTheFormulaInSinglePrecision(int attack, int defense, int level, int power, float stab, float critical, int expected)
    {
        Assert.Equal(expected, DragonBehaviour.CalculateDamage(attack, defense, level, power, 1f, stab, 1f, critical));
    }

    [Fact]
    public void NonFiniteFactorsNeverGiveGarbage()
    {
        Assert.Equal(0, DragonBehaviour.CalculateDamage(50, 50, 10, 40, float.NaN, 1f, 1f, 1f));
        Assert.Equal(int.MaxValue, DragonBehaviour.CalculateDamage(50, 50, 10, 40, float.PositiveInfinity, 1f, 1f, 1f));
        // A factor of 0 multiplies the whole sum, the constant 2 included, so there is no minimum
        // damage.
        Assert.Equal(0, DragonBehaviour.CalculateDamage(50, 50, 10, 40, 0f, 1f, 1f, 1f));
    }

    /// <summary>
    /// Fields one level 10 dragon against another and returns them as launcher and receiver. The
    /// accuracy and critical chance apply to the named action alone; a step with another action,
    /// such as drain_half below, keeps its authored values.
    /// </summary>
    private (DragonBehaviour Launcher, DragonBehaviour Receiver) Pair(string action, int accuracy = 100, int critical = 0)
    {
        _world.Own("young_ember", 10);
        _world.Manager.PrepareNextBattle(_world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10)));
        _world.Manager.ActionPlayerFactory = null;
        _world.Manager.ContinuePreparingTeamsInternal();
        var hit = (DragonActionBase)_world.Config.DragonActions.GetDragonActionWithId(action)!;
        // This is the action object of the world's own config, the same config that Step's
        // reference looks in, so the calculation reads the values set here.
        hit.Accuracy = accuracy;
        hit.Critical = critical;
        return (_world.Manager.PlayerTeamDragons![0]!, _world.Manager.OpponentTeamDragons![0]!);
    }

    private DragonSequenceActionsSet.DragonSequenceStep Step(string action) => new() { DragonAction = new DragonActionBase.Reference(action, _world.Config) };

    // Rolls: critical draw, accuracy draw, random factor.
    [Theory]
    [InlineData(9.99, 0, false, true)]   // below the base 10 %
    [InlineData(10, 0, false, false)]
    [InlineData(14.9, 5, false, true)]   // the action's own 5 % adds
    public void CriticalWhenTheDrawIsBelowTheChance(double draw, int actionCritical, bool missed, bool critical)
    {
        var (launcher, receiver) = Pair("hit_fire_strike", 100, actionCritical);
        // The chance is 10 plus the action's own percent, and the draw must be strictly below it:
        // 14.9 is under 10 + 5 = 15, while 10 against 10 is no critical. The accuracy draw of 100
        // still hits, because Pair set an accuracy of 100.
        _random.Enqueue(draw, 100, 1);

        launcher.CalculateAttackStepResult(Step("hit_fire_strike"), receiver, 0, 1, false);

        Assert.Equal(critical, receiver.LastAttackResult.Critical);
        Assert.Equal(missed, receiver.LastAttackResult.Missed);
    }

    [Theory]
    [InlineData(100, 100, false)]   // 100 never misses
    [InlineData(90, 90, false)]
    [InlineData(90, 90.01, true)]
    [InlineData(0, 0, false)]
    public void AMissWhenTheDrawIsAboveTheAccuracy(int accuracy, double draw, bool missed)
    {
        var (launcher, receiver) = Pair("hit_fire_strike", accuracy);
        // The first draw, 50, is above the critical chance and keeps criticals out. A draw equal
        // to the accuracy still hits, so 90 against 90 lands and 90.01 misses.
        _random.Enqueue(50, draw, 1);

        launcher.CalculateAttackStepResult(Step("hit_fire_strike"), receiver, 0, 1, false);

        Assert.Equal(missed, receiver.LastAttackResult.Missed);
    }

    /// <summary>
    /// The share is rounded to a whole number, so the total can differ from the damage: 10 over 3
    /// marks takes 3 each and 9 in all, while 10 over 4 marks is 2.5, rounded up to 3, and 12 in
    /// all.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 3, 9)]
    [InlineData(10, 4, 3, 12)]
    [InlineData(10, 0, 10, 10)]   // no marks counted for this receiver: settled at its only mark
    public void DamageIsSharedPerMark(int damage, int marks, int share, int total)
    {
        var (_, receiver) = Pair("hit_fire_strike");
        var life = receiver.Life;
        receiver.SetLastAttackResult(new AttackResult { Damage = damage, HitAmount = marks });

        // Zero marks still need one application, which settles the whole damage.
        for (var i = 0; i < Math.Max(1, marks); i++)
        {
            var before = receiver.Life;
            receiver.ApplyAttackResult();
            Assert.Equal(share, before - receiver.Life);
        }

        Assert.Equal(total, life - receiver.Life);
        // Applying the result uses up the marks, so none is left after the last one.
        Assert.Equal(0, receiver.LastAttackResult.HitAmount);
    }

    [Fact]
    public void ADrainGivesBackItsShareOfTheLastDamageAndShowsMaxLifeAtFullLife()
    {
        var (launcher, receiver) = Pair("hit_fire_strike");
        _random.Enqueue(50, 0, 1);
        launcher.CalculateAttackStepResult(Step("hit_fire_strike"), receiver, 0, 1, false);
        var dealt = launcher.LastDamage;
        Assert.True(dealt > 0);

        // The launcher drains itself at full life: "Max Life", nothing healed, the last damage cleared.
        _random.Enqueue(50, 0);
        launcher.CalculateAttackStepResult(Step("drain_half"), launcher, 0, 1, false);
        // Half is taken in whole numbers, so 7 dealt would give 7 * 50 / 100 = 3. The share comes
        // from the launcher's LastDamage, which the hit above must have set first.
        Assert.Equal(dealt * 50 / 100, launcher.LastAttackResult.HealPoints);
        launcher.ApplyDrainResult();
        Assert.Equal(launcher.BattleState.MaxLife, launcher.Life);
        Assert.Equal(0, launcher.LastDamage);
        Assert.Contains(_world.Hud.Shown, s => s.EndsWith("Max Life", StringComparison.Ordinal));

        // Below full life it heals the share.
        launcher.Life -= 10;
        // The heal comes from the stored result and not from LastDamage, which is 0 by now: 10
        // below full plus 4 leaves 6 missing.
        launcher.SetLastAttackResult(new AttackResult { HealPoints = 4, HitAmount = 1 });
        launcher.ApplyDrainResult();
        Assert.Equal(launcher.BattleState.MaxLife - 6, launcher.Life);
    }

    [Fact]
    public void TwoReceiversOfOneStepRollTheirOwnFullDamage()
    {
        var (launcher, receiver) = Pair("hit_fire_strike");
        // Three draws for each receiver: 0, 0, 1 is a critical hit at the full factor, and 50, 0,
        // 0.85 a plain hit at a lower one. If the second calculation reused the first roll, both
        // results would be critical.
        _random.Enqueue(0, 0, 1, 50, 0, 0.85);
        launcher.CalculateAttackStepResult(Step("hit_fire_strike"), receiver, 0, 2, false);
        var first = receiver.LastAttackResult;
        launcher.CalculateAttackStepResult(Step("hit_fire_strike"), launcher, 1, 2, false);
        var second = launcher.LastAttackResult;

        Assert.True(first.Critical);
        Assert.False(second.Critical);
        Assert.True(first.Damage > second.Damage);
    }

    [Fact]
    public void TheNoDamageTestBattleIsRefusedOutsideDeveloperBuilds()
    {
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_tide", 10));
        setup.InGameMode = BattleSetup.BattleInGameMode.E_ALL_DRAGON_ACTIONS_TEST;

        var error = Assert.Throws<InvalidOperationException>(() => _world.Manager.PrepareNextBattle(setup));
        Assert.Contains("E_ALL_DRAGON_ACTIONS_TEST", error.Message, StringComparison.Ordinal);

        // The flag is read when the battle is prepared, so the setup that was just refused is
        // accepted once it is set.
        _world.Manager.DeveloperBuild = true;
        _world.Manager.PrepareNextBattle(setup);
        Assert.True(_world.Manager.IsNoDamageBattle);
    }
}
