using System.Globalization;
using GameData;

/// <summary>
/// A battle HUD without a screen that plays the player's side: it picks the ready attack with the most hold turns
/// (first-turn-only ones only in the first round), the first valid replacement, and closes notices at once. Battles run headless
/// with it in tests, benchmarks and tools; it logs what a screen would show.
/// </summary>
public sealed class AutoPlayHud : IBattleHud
{
    public const float kThinkTime = 0.1f;

    private BattleManager? _manager;
    private DragonBehaviour? _changeDragonFor;

    public List<string> Shown { get; } = new();

    public bool HasPendingAnimations => false;

    public bool IsChangeDragonOpen => _changeDragonFor is not null;

    /// <summary>Chooses the attack of a dragon; the default is its first ready one.</summary>
    public Func<DragonBehaviour, BattleManager, int>? ChooseAttack { get; set; }

    public void AddToBattle(BattleManager manager) => _manager = manager;

    public IDragonHud? GetDragonHud(BattleManager.PlayerType side, int slot) => null;

    public void HideAllDragonHud()
    {
    }

    public void ShowAllDragonHud()
    {
    }

    public void ShowAllAliveDragonHud()
    {
    }

    public void ShowOnlyDragonHudInTeam(DragonBehaviour dragon)
    {
    }

    public void SetDragonHudsVisibility(BattleManager.PlayerType side, bool visible)
    {
    }

    public void CreateAttackButtons(DragonBehaviour dragon, DragonBehaviour? target, bool fromCancelSwap)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var manager = _manager ?? dragon.Manager;
        var index = ChooseAttack?.Invoke(dragon, manager) ?? FirstReadyAttack(dragon, manager);
        manager.Timers.Schedule(kThinkTime, () =>
        {
            if (manager.CurrentState is BattleManager.SelectActionsState select && ReferenceEquals(select.ChoosingDragon, dragon))
            {
                manager.OnPressedAttackButton(index);
            }
        });
    }

    /// <summary>The ready attack with the most hold turns (the first of equals), as a player who saves up would.</summary>
    public static int FirstReadyAttack(DragonBehaviour dragon, BattleManager manager)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        ArgumentNullException.ThrowIfNull(manager);
        var all = dragon.BattleState.BaseStats.AttackSequences;
        var best = 0;
        var bestHold = -1;
        for (var i = 0; i < all.Count; i++)
        {
            if (dragon.IsAttackReady(all[i]) && (!all[i].FirstTurnOnly || manager.IsFirstRound()) && all[i].HoldTurns > bestHold)
            {
                best = i;
                bestHold = all[i].HoldTurns;
            }
        }

        return best;
    }

    public void UpdateAttackButtons(DragonBehaviour dragon, DragonBehaviour? target)
    {
    }

    public void CleanAttackButtons()
    {
    }

    public void ShowActions()
    {
    }

    public void HideActions()
    {
    }

    /// <summary>Whether the settings button was last asked to show; none before it was asked.</summary>
    public bool? SettingsVisible { get; private set; }

    public void SetSettingsVisible(bool visible) => SettingsVisible = visible;

    public void RefreshTeamState(DragonBehaviour?[]? playerTeam, DragonBehaviour?[]? opponentTeam)
    {
    }

    public void ShowBattlePoints(DragonBehaviour dragon, string text, BattlePointsType type) =>
        Shown.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", type, dragon?.SpeciesId, text));

    public void ShowAttackName(DragonBehaviour dragon, DragonSequenceActions attack)
    {
    }

    public void ShowExtractBox(int amount, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Shown.Add("extract " + amount.ToString(CultureInfo.InvariantCulture));
        (_manager?.Timers)?.Schedule(0f, onDone);
    }

    public void ShowToast(string key, float? parameter) => Shown.Add("toast " + key);

    public void ShowChangeDragon(DragonBehaviour dragonToReplace, bool canBeCancelled)
    {
        _changeDragonFor = dragonToReplace;
        PickReplacement();
    }

    public void RefreshChangeDragon(DragonBehaviour dragonToReplace)
    {
        _changeDragonFor = dragonToReplace;
        PickReplacement();
    }

    public void HideChangeDragon() => _changeDragonFor = null;

    public void ShowInfo(DragonBehaviour dragon, bool sameSide)
    {
    }

    public void WiggleInfo()
    {
    }

    private void PickReplacement()
    {
        var manager = _manager;
        var exit = _changeDragonFor;
        if (manager is null || exit is null)
        {
            return;
        }

        manager.Timers.Schedule(kThinkTime, () =>
        {
            if (ReferenceEquals(_changeDragonFor, exit) && manager.GetNextValidReplacement() is { } next)
            {
                manager.OnChangeDragonSelected(exit, next, BattleManager.ESwapReason.E_DRAGON_DEATH);
            }
        });
    }
}
