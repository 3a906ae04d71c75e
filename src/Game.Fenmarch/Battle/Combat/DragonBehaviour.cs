/*
 * Combat rules for a single dragon run in two phases. A launcher computes a step in
 * CalculateAttackStepResult and leaves the outcome pending on the receiver; the receiver changes
 * its life, messages and status effects later, as ApplyAttackResult or ApplyDrainResult is called
 * for each mark. Create must run first, since it supplies the battle state, configuration and
 * element chart; AddToBattle and DoEnterBattle then place the dragon and start its charge
 * counters. Animations go through Play, whose end callbacks hand control back to the manager or to
 * a waiting damage callback.
 */
using System.Globalization;
using GameData;

/// <summary>
/// One dragon in battle: its side and slot, its animations through its action player, its charge counters and
/// forced-target turns, and the combat rules it applies as launcher and receiver.
/// </summary>
public class DragonBehaviour
{
    public const string DefaultHurtAnim = "ActionHurt";
    public const string EnterAction = "ActionBattleEnter";
    public const string ExitAction = "ActionBattleExit";
    public const string DieAction = "ActionDie";
    public const string kMaxLifeText = "Max Life";
    /// <summary>
    /// Serves as the top of the accuracy roll, as the accuracy of a step that ignores accuracy, and
    /// as the ratio used when evasion is zero, so a change here affects all three.
    /// </summary>
    public const float kMaxAccuracy = 100f;

    /// <summary>
    /// Charge per attack: -1 just after use, then one more per IncreaseHoldTurn until the attack's
    /// HoldTurns is reached. It is empty until InitAttackHoldTurns runs.
    /// </summary>
    private readonly Dictionary<DragonSequenceActions, int> _holdTurns = new();
    /// <summary>
    /// The result waiting to be applied to this dragon as a receiver. A launcher replaces it, the
    /// marks advance its HitCurrent, and the last mark resets it in place.
    /// </summary>
    private AttackResult _lastAttackResult = new();
    /// <summary>
    /// One slot only: a later hit overwrites a callback that is still waiting, and InvokeDamageEnd
    /// empties it.
    /// </summary>
    private Action? _damageEndCallback;
    /// <summary>
    /// Damage this dragon computed as a launcher for its latest hit. A following drain step derives
    /// its heal from it, which is why it outlives the hit's own result.
    /// </summary>
    private int _lastDamage;
    /// <summary>
    /// Life last sent to the HUD; -1 means nothing has been sent since the dragon was placed, so
    /// the next update goes through.
    /// </summary>
    private int _shownLife = -1;
    private BattleConfig _battleConfig = null!;
    private DragonElementsEffectivenessDataConfig _elementChart = null!;

    public DragonBehaviour(BattleManager manager, BattleDragonModel model)
    {
        Manager = manager ?? throw new ArgumentNullException(nameof(manager));
        Model = model ?? throw new ArgumentNullException(nameof(model));
    }

    public BattleManager Manager { get; }

    /// <summary>The loaded model this combatant sits on.</summary>
    public BattleDragonModel Model { get; }

    /// <summary>
    /// Null until Create has run, and every property below that forwards to it fails before then.
    /// </summary>
    public DragonBattleState BattleState { get; private set; } = null!;

    public bool IsOnBattle { get; set; }

    public BattleManager.PlayerType Owner { get; private set; }

    public IDragonHud? DragonStateHud { get; private set; }

    public int TeamIdx { get; set; }

    /// <summary>
    /// Raised by change-target steps, lowered by UpdateForcedTargetTurn, and cleared when the
    /// dragon leaves battle.
    /// </summary>
    public int ForcedTargetTurns { get; set; }

    public bool IsBoss { get; set; }

    public IDragonActionPlayer? TimelineBehaviour { get; set; }

    public DragonDefinitionConfig DragonDefinition => BattleState.BaseStats.DragonDefinition;

    /// <summary>
    /// May be null, in which case damage is computed at level 1.
    /// </summary>
    public DragonInstance? DragonModel => BattleState.BaseStats.DragonModel;

    public int Life
    {
        get => BattleState.CurrentLife;
        set => BattleState.CurrentLife = value;
    }

    public int InitLife => BattleState.InitLife;

    public bool IsAlive => BattleState.IsAlive;

    public bool HasDeath => BattleState.HasDeath;

    /// <summary>The look of a fog battle's opponents: fog particles on the model and its materials tinted.</summary>
    public void SetFogUnlockVisuals(int forcedLayer) => Model.SetFogUnlockVisuals(forcedLayer);

    public void StopFogUnlockVisuals() => Model.StopFogUnlockVisuals();

    public int LastDamage => _lastDamage;

    /// <summary>
    /// Hands out what Copy() returns rather than the pending object itself. That object is reset at
    /// its last mark, so read Missed or HitAmount before applying the result.
    /// </summary>
    public AttackResult LastAttackResult => _lastAttackResult.Copy();

    public string SpeciesId => DragonDefinition.Id;

    /// <summary>
    /// Keeps the caller's object, not a copy, so the marks will advance and finally reset that same
    /// object.
    /// </summary>
    public void SetLastAttackResult(AttackResult result) => _lastAttackResult = result ?? throw new ArgumentNullException(nameof(result));

    /// <summary>
    /// Builds a fresh battle state from the stats and leaves the dragon hidden and out of battle
    /// until AddToBattle. It throws when the manager has no configuration, before any field has
    /// been changed.
    /// </summary>
    public void Create(DragonStats stats, BattleManager.PlayerType owner)
    {
        ArgumentNullException.ThrowIfNull(stats);
        var config = Manager.BattleConfig
                     ?? throw new BattleConfigurationException("No battle configuration is loaded to create a combatant with.");
        _elementChart = config.DragonElementsEffectivenessData;
        _battleConfig = config.BattleConfig;
        BattleState = new DragonBattleState(stats, _battleConfig);
        Owner = owner;
        Model.IsActive = false;
        IsOnBattle = false;
    }

    public void AddToBattle(string anchor, IDragonHud? hud, int teamIdx, bool playIdle, bool makeVisible, bool opponent)
    {
        Model.Parent = anchor;
        // A boss is shown even when the caller asks for a hidden model, because by default
        // DoEnterBattle plays no enter animation for it.
        Model.IsActive = makeVisible || IsBoss;
        TeamIdx = teamIdx;
        IsOnBattle = true;
        DragonStateHud = hud;
        hud?.SetDragonInfo(this, opponent);
        hud?.SetActive(true);
        // Forces the next UpdateLifeBar to write, since the HUD passed in may have shown another
        // value before.
        _shownLife = -1;
        if (playIdle)
        {
            PlayIdle();
        }
    }

    /// <summary>
    /// An ordinary dragon plays the enter action. A boss skips it, and both callbacks run directly,
    /// unless avoidBossForEnterAnimation is true, in which case the boss plays it as well.
    /// </summary>
    public void DoEnterBattle(bool avoidBossForEnterAnimation)
    {
        BattleState.PermanentParticlesEnabled = true;
        if (!IsBoss || avoidBossForEnterAnimation)
        {
            Play(EnterAction, OnEnterEnd, Manager.SpeedMultiplier, OnActionBattleEnterStarted);
        }
        else
        {
            OnActionBattleEnterStarted();
            OnEnterEnd();
        }

        // On the boss path, or without an action player, OnEnterEnd has already notified the
        // manager by now. A charge read in between is still 0 if the table was empty, through the
        // default in GetTurnHold.
        InitAttackHoldTurns();
    }

    public void DoExitBattle()
    {
        BattleState.PermanentParticlesEnabled = false;
        Play(ExitAction, OnExitEnd, Manager.SpeedMultiplier);
        // Cleared at once so that a leaving dragon stops forcing targets while its exit plays;
        // OnExitEnd clears it again in case a step set it meanwhile.
        ForcedTargetTurns = 0;
    }

    /// <summary>
    /// Takes the dragon off the field without an animation: volatile effects are cleaned, and the
    /// hidden model goes back to the bench parent. TeamIdx and the HUD reference keep their values
    /// until the next AddToBattle.
    /// </summary>
    public void RemoveFromBattle()
    {
        BattleState.CleanVolatileStatusEffects();
        Model.IsActive = false;
        IsOnBattle = false;
        Model.Parent = BattleDragonModel.BenchParent;
    }

    /// <summary>
    /// Runs at speed 1 rather than the manager's multiplier and has no end callback, so nothing in
    /// the battle flow waits for idle.
    /// </summary>
    public void PlayIdle() => TimelineBehaviour?.PlayAction(BattleState.GetCurrentIdleAnimation(), null, null, 1f);

    /// <summary>
    /// Some states need a transition out of their current pose. When the state names one, idle is
    /// chained to its end; otherwise idle starts directly.
    /// </summary>
    public void ReturnToIdle()
    {
        var back = BattleState.GetCurrentBackToIdleAnim();
        if (string.IsNullOrEmpty(back))
        {
            PlayIdle();
        }
        else
        {
            Play(back, PlayIdle, -1f);
        }
    }

    /// <summary>
    /// An attack missing from the table counts as charge 0, so one with HoldTurns 0 is ready even
    /// before the counters are set up.
    /// </summary>
    public int GetTurnHold(DragonSequenceActions attack) => _holdTurns.TryGetValue(attack, out var turns) ? turns : 0;

    public bool IsAttackReady(DragonSequenceActions attack) => GetTurnHold(attack) >= attack.HoldTurns;

    public List<DragonSequenceActions> GetAvailableAttackSequences() =>
        BattleState.BaseStats.AttackSequences.Where(IsAttackReady).ToList();

    /// <summary>
    /// Starts at -1 so that the increase following the use only brings the charge to 0. With
    /// HoldTurns 2, the attack is ready again after three increases: 0, 1, 2. Even an attack with
    /// HoldTurns 0 has to wait for one increase. Unknown attacks are ignored and not added.
    /// </summary>
    public void ResetTurnHold(DragonSequenceActions attack)
    {
        if (_holdTurns.ContainsKey(attack))
        {
            _holdTurns[attack] = -1;
        }
    }

    public void IncreaseHoldTurn()
    {
        // The loop walks a snapshot because it writes to the dictionary as it goes. The check
        // below caps each charge at its attack's HoldTurns.
        foreach (var (attack, turns) in _holdTurns.ToArray())
        {
            if (turns < attack.HoldTurns)
            {
                _holdTurns[attack] = turns + 1;
            }
        }
    }

    public void UpdateForcedTargetTurn()
    {
        if (ForcedTargetTurns > 0)
        {
            ForcedTargetTurns--;
        }
    }

    /// <summary>
    /// Drops all earlier charges and starts every attack at 0, so those with HoldTurns above 0 are
    /// not available on entry.
    /// </summary>
    public void InitAttackHoldTurns()
    {
        _holdTurns.Clear();
        foreach (var attack in BattleState.BaseStats.AttackSequences)
        {
            _holdTurns[attack] = 0;
        }
    }

    /// <summary>Keeps the HUD's life bar on the current life.</summary>
    public void UpdateLifeBar()
    {
        // Only a change of current life triggers a write; a change of maximum life alone does not
        // refresh the bar.
        if (DragonStateHud is null || _shownLife == Life)
        {
            return;
        }

        DragonStateHud.UpdateLife(Life, BattleState.MaxLife);
        _shownLife = Life;
    }

    // ---- combat rules: computing a step on the launcher ----

    /// <summary>Rolls and computes the step against one receiver and leaves the result pending on it.</summary>
    public void CalculateAttackStepResult(DragonSequenceActionsSet.DragonSequenceStep step, DragonBehaviour target,
        int dragonSequentialIdx, int totalTargetsAmount, bool ignoreAccuracy)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(target);
        var action = step.DragonAction?.Get();
        var result = new AttackResult();
        result.Reset();
        result.SequenceStep = step;
        var random = Manager.Random;

        // Random numbers are drawn in a fixed order: critical, accuracy, then the damage factor
        // for a hit. Reordering them, or skipping one, changes the outcomes of a battle replayed
        // from the same random sequence.
        var critical = random.Range(0f, 100f);
        result.Critical = critical < _battleConfig.CriticalChance + (action?.Critical ?? 0);

        var accuracy = CalculateAttackAccuracy(step, target, ignoreAccuracy, action);
        result.IgnoreAccuracy = ignoreAccuracy;
        // The roll must exceed the accuracy to miss, so an accuracy of 100 or more cannot fail.
        // The miss does not stop the computation below; it is checked when the result is applied.
        result.Missed = random.Range(0f, kMaxAccuracy) > accuracy;

        switch (action)
        {
            case DragonActionHit hit:
            {
                // The hit's type picks the stat pair: special attack against special defence, or
                // attack against defence.
                var special = hit.ActionType == DragonActionBase.EActionType.Special;
                var attack = special ? BattleState.SpecialAttack : BattleState.Attack;
                var defense = special ? target.BattleState.SpecialDefense : target.BattleState.Defense;
                var element = CalculateElementBonus(hit.Element, target);
                result.Damage = CalculateDamage(attack, defense, DragonModel?.Level ?? 1, hit.Power, element,
                    CalculateStabBonus(hit.Element), CalculateRandomBonus(), result.Critical ? _battleConfig.CriticalBonus : 1f);
                result.ElementalBonus = element;
                // Stored on the launcher whether or not the roll missed; with several receivers,
                // the value for the last one computed remains.
                _lastDamage = result.Damage;
                break;
            }

            case DragonActionDrain drain:
                // Reads the launcher's own earlier hit, so the drain must be computed after it.
                // With 80 damage and a percentage of 50, the heal is 80 * 50 / 100 = 40.
                result.HealPoints = _lastDamage * drain.DamagePercentage / 100;
                break;
            case DragonActionChangeTarget change:
                // Forced targeting takes effect right here, while the step is computed, and does
                // not wait for a mark of the animation.
                if (change.Target == DragonActionChangeTarget.TargetType.E_TARGET)
                {
                    target.ForcedTargetTurns = change.TurnsDuration;
                }
                else
                {
                    ForcedTargetTurns = change.TurnsDuration;
                    Manager.FocusTargets(Owner, TeamIdx);
                }

                break;
            case DragonActionStatus status:
                var effect = status.StatusEffect?.Get();
                // A receiver that cannot take the effect turns the step into a miss even after a
                // successful roll, so the step counts as failed for the sequence player.
                if (effect is not null && target.BattleState.CanGetStatusEffect(effect))
                {
                    result.StatusEffectsToApply.Add(effect);
                }
                else
                {
                    result.Missed = true;
                }

                break;
        }

        if (TimelineBehaviour is not null && action is not null && !string.IsNullOrEmpty(action.Timeline))
        {
            // The number of marks can depend on the receiver's position among all targets, so the
            // index and total must match the list being computed. Without a count, applying falls
            // back to one mark.
            result.HitAmount = TimelineBehaviour.GetHitAmountForTimeline(action.Timeline, dragonSequentialIdx, totalTargetsAmount);
        }

        // Replaces whatever was still pending on the receiver, so an earlier result must be
        // applied before the next one is computed.
        target._lastAttackResult = result;
    }

    /// <summary>
    /// Accuracy as compared with the 0 to 100 roll; it may go above 100. Only the main step is
    /// affected by stages and modifiers, while other steps use their plain accuracy. For example,
    /// stage multiplier 1, base 90, direct modifier 1 and evasion modifier 1.5 give 90 / 1.5 = 60.
    /// A null action counts as base 100.
    /// </summary>
    public float CalculateAttackAccuracy(DragonSequenceActionsSet.DragonSequenceStep step, DragonBehaviour target,
        bool ignoreAccuracy, DragonActionBase? action)
    {
        ArgumentNullException.ThrowIfNull(step);
        ArgumentNullException.ThrowIfNull(target);
        if (ignoreAccuracy)
        {
            return kMaxAccuracy;
        }

        var baseAccuracy = action?.Accuracy ?? 100;
        if (!step.IsMainStep)
        {
            return baseAccuracy;
        }

        var stage = _battleConfig.GetAccuracyStateMultiplier(BattleState.GetAccuracyStage() - target.BattleState.GetEvasionStage());
        var direct = BattleState.GetDirectAccuracyModifier();
        var evasion = target.BattleState.GetDirectEvasionModifier();
        // A condition that zeroes evasion makes the receiver as easy to hit as possible, not a division by zero.
        var ratio = evasion > 0f ? direct / evasion : kMaxAccuracy;
        return stage * baseAccuracy * ratio;
    }

    /// <summary>
    /// The damage of a hit in single precision: ((A / D) x ((2 Lv) / 5 + 2) x P) / 50 + 2, times the element,
    /// same-element, random and critical factors, truncated toward zero. A defence below 1 counts as 1.
    /// </summary>
    public static int CalculateDamage(int attack, int defense, int level, int power, float elementFactor,
        float stabFactor, float randomFactor, float criticalFactor)
    {
        // Example: attack 100, defence 50, level 10 and power 60 give x = 2 and y = (20 / 5 + 2) *
        // 60 = 360, so the base is 720 / 50 + 2 = 16.4. An element factor of 2 makes 32.8,
        // truncated to 32; a critical factor of 1.5 on top makes 49.2, so 49. Truncating once at
        // the end keeps the fractions between factors.
        var x = (float)attack / Math.Max(1, defense);
        var y = ((float)(2 * level) / 5f + 2f) * power;
        var baseDamage = x * y / 50f + 2f;
        var total = baseDamage * elementFactor;
        total *= stabFactor;
        total *= randomFactor;
        total *= criticalFactor;
        return Math.Max(0, BattleMath.Truncate(total));
    }

    /// <summary>
    /// The bonus depends on the launcher's own elements; any one match is enough, and no match
    /// leaves the damage unchanged.
    /// </summary>
    public float CalculateStabBonus(DragonElement element) =>
        DragonDefinition.Elements.Contains(element) ? _battleConfig.StabBonus : 1f;

    public float CalculateElementBonus(DragonElement element, DragonBehaviour target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return _elementChart.GetMultiplier(element, target.DragonDefinition.Elements);
    }

    public float CalculateRandomBonus() =>
        Manager.Random.Range(_battleConfig.MinRandomDamageModifier, _battleConfig.MaxRandomDamageModifier);

    /// <summary>A hit mark of this launcher's action reaches the listed dragons.</summary>
    public void ApplyHitToTarget(IReadOnlyList<DragonBehaviour> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        // A snapshot is walked, so a change to the list while results are applied cannot break the
        // loop.
        foreach (var target in targets.ToArray())
        {
            target.ApplyAttackResult();
        }
    }

    /// <summary>A drain mark of this launcher's action reaches the listed dragons.</summary>
    public void ApplyDrainToTarget(IReadOnlyList<DragonBehaviour> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        foreach (var target in targets.ToArray())
        {
            target.ApplyDrainResult();
        }
    }

    // ---- combat rules: applying on the receiver ----

    /// <summary>One hit mark: a share of the damage; messages and status effects at the last mark.</summary>
    public void ApplyAttackResult()
    {
        var result = _lastAttackResult;
        // A timeline without marks for this receiver still settles it at its only mark.
        var marks = Math.Max(1, result.HitAmount);
        if (!result.Missed && result.Damage != 0)
        {
            // Adding 0.5 before truncating rounds each share to the nearest whole number,
            // separately per mark. Damage 100 over 3 marks gives 33 each, 99 in total; 50 over 4
            // gives 13 each, 52 in total.
            var share = BattleMath.Truncate((float)result.Damage / marks + 0.5f);
            TakeDamage(share, result.Critical, null);
        }

        // Counted on a miss too, so that the miss message also waits for the last mark.
        result.HitCurrent++;
        if (result.HitCurrent < marks)
        {
            return;
        }

        if (result.Missed)
        {
            ShowMiss(result);
        }
        else
        {
            // A factor above 1 reports a very effective hit, and one below 1, including 0, a weak
            // one; a neutral factor stays silent.
            if (!BattleMath.Approximately(result.ElementalBonus, 1f))
            {
                ShowMessage(result.ElementalBonus > 1f ? BattleLogMessageType.VeryEffective : BattleLogMessageType.NotEffective);
            }

            if (result.Critical)
            {
                ShowMessage(BattleLogMessageType.Critical);
            }

            if (result.IgnoreAccuracy)
            {
                ShowMessage(BattleLogMessageType.IgnoreAccuracy);
            }

            foreach (var effect in result.StatusEffectsToApply)
            {
                ApplyStatusEffect(effect);
            }
        }

        // Clears the pending result so that a stray extra mark cannot repeat this damage.
        result.Reset();
    }

    /// <summary>One drain mark: the life back (a missed drain still heals); the message at the last mark.</summary>
    public void ApplyDrainResult()
    {
        var result = _lastAttackResult;
        var marks = Math.Max(1, result.HitAmount);
        // The heal is not divided among the marks: each one passes the full HealPoints. A
        // successful drain of 0 points still goes through, to show its number.
        if (!result.Missed || result.HealPoints > 0)
        {
            DoDrainLife(null);
        }

        result.HitCurrent++;
        if (result.HitCurrent < marks)
        {
            return;
        }

        if (result.Missed)
        {
            ShowMiss(result);
        }
        else
        {
            ShowMessage(BattleLogMessageType.Drain);
        }

        result.Reset();
    }

    public void ApplyStatusEffect(StatusEffectBase effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        // The effect comes from shared action data, so each receiver gets its own clone to carry
        // through the battle.
        var copy = effect.Clone();
        if (TimelineBehaviour is not null)
        {
            // Set before the effect is added, because AddStatusEffect receives the same action
            // player and may start the effect's particles.
            TimelineBehaviour.CurrentParticlesLifeFollower = copy;
        }

        BattleState.AddStatusEffect(copy, DragonStateHud, TimelineBehaviour, Manager.Random);
    }

    public void TakeDamage(int damage, bool critical, Action? callback) => DoTakeDamage(damage, DefaultHurtAnim, critical, callback);

    /// <summary>
    /// Points and log line appear first, even for a dragon already at 0 life. Such a dragon then
    /// takes nothing more and its callback runs at once, so later marks of a multi-hit attack do
    /// not replay its death. Otherwise the callback waits for the hurt or die animation to end.
    /// </summary>
    public void DoTakeDamage(int damage, string? hurtAnimation, bool critical, Action? callback)
    {
        Manager.BattleHUD?.ShowBattlePoints(this, damage.ToString(CultureInfo.InvariantCulture),
            critical ? BattlePointsType.Critical : BattlePointsType.Damage);
        Manager.LogEvent(string.Format(CultureInfo.InvariantCulture, "{0} {1} takes {2}{3}", Owner, SpeciesId, damage, critical ? " (critical)" : string.Empty));
        if (Life == 0)
        {
            callback?.Invoke();
            return;
        }

        // In a no-damage battle the number and the hurt animation still appear; only the life
        // stays as it was.
        if (!Manager.IsNoDamageBattle)
        {
            BattleState.ReduceLife(damage);
        }

        _damageEndCallback = callback;
        if (Life > 0)
        {
            Play(string.IsNullOrEmpty(hurtAnimation) ? DefaultHurtAnim : hurtAnimation, OnDamageEnd, Manager.SpeedMultiplier);
            return;
        }

        BattleState.PermanentParticlesEnabled = false;
        // Set before the die animation starts, so the death is known while the model is still
        // visible.
        BattleState.HasDeath = true;
        if (IsBoss && Manager.BattleSetup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK)
        {
            StopFogUnlockVisuals();
        }

        Manager.LogEvent(string.Format(CultureInfo.InvariantCulture, "{0} {1} faints", Owner, SpeciesId));
        Play(DieAction, OnDie, Manager.SpeedMultiplier);
    }

    public void DrainLife(Action? callback) => DoDrainLife(callback);

    public void DoDrainLife(Action? callback)
    {
        // Taken before healing, so that the displayed text and the branch below agree. At full
        // life the HUD shows the maximum-life text and the callback runs immediately.
        var belowMax = Life < BattleState.MaxLife;
        var text = belowMax ? _lastAttackResult.HealPoints.ToString(CultureInfo.InvariantCulture) : kMaxLifeText;
        Manager.BattleHUD?.ShowBattlePoints(this, text, BattlePointsType.Heal);
        if (belowMax)
        {
            BattleState.HealLife(_lastAttackResult.HealPoints);
            // Marks the damage as spent: when a dragon drains for itself, a second drain without a
            // new hit computes 0.
            _lastDamage = 0;
            _damageEndCallback = callback;
            return;
        }

        callback?.Invoke();
        _lastDamage = 0;
    }

    public void ClearLastDamage() => _lastDamage = 0;

    internal void OnEnterEnd()
    {
        // Idle starts and the dragon leaves the enter list before the manager is notified, so the
        // manager sees a list without it.
        ReturnToIdle();
        Manager.RemoveDragonFromEnterList(this);
        Manager.OnEnterEnd();
    }

    private void OnActionBattleEnterStarted() => TimelineBehaviour?.SetRenderersVisible(true);

    private void OnExitEnd()
    {
        _lastDamage = 0;
        ForcedTargetTurns = 0;
        RemoveFromBattle();
        Manager.OnExitEnd();
    }

    private void OnDamageEnd()
    {
        ReturnToIdle();
        InvokeDamageEnd();
    }

    private void OnDie()
    {
        Model.IsActive = false;
        InvokeDamageEnd();
    }

    private void InvokeDamageEnd()
    {
        // The slot is emptied before the call, so a callback that causes new damage can store its
        // own without having it wiped afterwards.
        var callback = _damageEndCallback;
        _damageEndCallback = null;
        callback?.Invoke();
    }

    /// <summary>
    /// Only a physical action or the main step announces its miss; a failed side step, such as an
    /// extra status effect, stays silent.
    /// </summary>
    private void ShowMiss(AttackResult result)
    {
        if (TimelineBehaviour is not null)
        {
            TimelineBehaviour.NeedToAvoidPermanentParticles = true;
        }

        var step = result.SequenceStep;
        var physical = step?.DragonAction?.Get()?.GetActionType == DragonActionBase.EActionType.Physical;
        if (physical || step?.IsMainStep == true)
        {
            ShowMessage(BattleLogMessageType.Miss);
        }
    }

    private void ShowMessage(BattleLogMessageType type)
    {
        Manager.LogEvent(string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2}", Owner, SpeciesId, type));
        DragonStateHud?.ShowMessage(_battleConfig.GetIconAndTextForMessageType(type));
    }

    /// <summary>
    /// Without an action player, the start and finish callbacks run before this method returns, so
    /// callers must have their state ready before calling it. With a player, onFinish comes when
    /// the player reports the end.
    /// </summary>
    private void Play(string action, Action onFinish, float speed, Action? onStarted = null)
    {
        if (TimelineBehaviour is null)
        {
            onStarted?.Invoke();
            onFinish();
            return;
        }

        TimelineBehaviour.PlayAction(action, null, onFinish, speed, onStarted);
    }
}
