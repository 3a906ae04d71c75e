using GameData;

public sealed partial class BattleManager
{
    public DragonBehaviour?[]? GetTeamDragons(PlayerType player) =>
        player == PlayerType.Player ? _playerTeamDragons : _opponentTeamDragons;

    public DragonBehaviour?[] GetActiveDragons(PlayerType player) =>
        player == PlayerType.Player ? _playerActiveDragons : _opponentActiveDragons;

    public string[] GetAnchors(PlayerType player) => player == PlayerType.Player ? _playerAnchors : _opponentAnchors;

    /// <summary>The player's active slots, then the opponent's, empty ones included.</summary>
    public IEnumerable<DragonBehaviour?> GetActiveDragons()
    {
        for (var i = 0; i < _playerActiveDragons.Length; i++)
        {
            yield return _playerActiveDragons[i];
        }

        for (var i = 0; i < _opponentActiveDragons.Length; i++)
        {
            yield return _opponentActiveDragons[i];
        }
    }

    public IEnumerable<DragonBehaviour> GetBenchDragons(PlayerType player)
    {
        var team = GetTeamDragons(player);
        if (team is null)
        {
            yield break;
        }

        for (var i = 0; i < team.Length; i++)
        {
            if (team[i] is { IsOnBattle: false } dragon)
            {
                yield return dragon;
            }
        }
    }

    public IEnumerable<DragonBehaviour> GetActiveDeadDragons(PlayerType player)
    {
        var active = GetActiveDragons(player);
        for (var i = 0; i < active.Length; i++)
        {
            if (active[i] is { IsAlive: false } dragon)
            {
                yield return dragon;
            }
        }
    }

    public bool IsBenchEmpty => !GetBenchDragons(PlayerType.Player).Any();

    public List<DragonBehaviour> GetAliveTeamDragons(PlayerType player) =>
        (GetTeamDragons(player) ?? []).Where(d => d is { HasDeath: false }).Select(d => d!).ToList();

    /// <summary>Each team dragon's life in team order, padded with -1 to three entries.</summary>
    public int[] GetTeamDragonLifes(PlayerType player)
    {
        var team = GetTeamDragons(player) ?? [];
        var lives = new int[Math.Max(3, team.Length)];
        for (var i = 0; i < lives.Length; i++)
        {
            lives[i] = i < team.Length && team[i] is { } dragon ? dragon.Life : -1;
        }

        return lives;
    }

    public static bool IsValidTarget(DragonBehaviour? dragon) => dragon is { IsAlive: true };

    public DragonBehaviour? GetForcedTarget(PlayerType player)
    {
        var other = player switch
        {
            PlayerType.Player => _opponentActiveDragons,
            PlayerType.Opponent => _playerActiveDragons,
            _ => [],
        };
        return other.FirstOrDefault(d => d is { ForcedTargetTurns: > 0 } && IsValidTarget(d));
    }

    public DragonBehaviour? GetValidTarget(PlayerType player, bool randomTarget)
    {
        if (GetForcedTarget(player) is { } forced)
        {
            return forced;
        }

        var other = player switch
        {
            PlayerType.Player => _opponentActiveDragons,
            PlayerType.Opponent => _playerActiveDragons,
            _ => null,
        };
        if (other is null)
        {
            return null;
        }

        return randomTarget ? GetRandomTargetFromList(other) : other.FirstOrDefault(IsValidTarget);
    }

    /// <summary>Any slot, drawn uniformly and not checked: a fainted dragon can be drawn.</summary>
    public DragonBehaviour? GetRandomTargetFromList(DragonBehaviour?[] list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list.Length == 0 ? null : list[Random.Range(0, list.Length)];
    }

    public DragonBehaviour? GetDragonTarget() => IsValidTarget(_targetDragon) ? _targetDragon : null;

    public void SetDragonTarget(DragonBehaviour? dragon)
    {
        _targetDragon = IsValidTarget(dragon) ? dragon : GetValidTarget(PlayerType.Player, false);
        if (_opponentActiveDragons.Length > 1 && _targetDragon is not null)
        {
            _battleSceneTransforms?.SetSelectorPosition(_targetDragon.Model.Parent);
            SetTargetHudVisible(true);
        }

        foreach (var entry in _opponentActiveDragons)
        {
            entry?.DragonStateHud?.SetHighlighted(ReferenceEquals(entry, _targetDragon), true, 0f);
        }
    }

    public void SetTargetHudVisible(bool show) => _battleSceneTransforms?.SetSelectionVisible(show);

    /// <summary>Every queued action of the other side turns onto the slot that forces targeting.</summary>
    public void FocusTargets(PlayerType playerType, int targetIdx)
    {
        foreach (var action in _battleActions)
        {
            if (action.GetPlayerType() != playerType)
            {
                action.ForceTarget(targetIdx);
            }
        }
    }

    /// <summary>The dragons a step reaches; target kinds compare by equality, never as bits.</summary>
    public List<DragonBehaviour> GetActionTargetsFor(DragonBehaviour origin, DragonBehaviour? selectedTarget, TargetTypes targetTypes)
    {
        ArgumentNullException.ThrowIfNull(origin);
        List<DragonBehaviour> list;
        switch (targetTypes)
        {
            case TargetTypes.E_USER:
                return [origin];
            case TargetTypes.E_ALLY_ANY:
            case TargetTypes.E_ENEMY_ANY:
                return IsValidTarget(selectedTarget) ? [selectedTarget!] : [];
            case TargetTypes.E_ALLY_ALL:
                list = GetActiveDragons(origin.Owner).Where(d => d is not null).Select(d => d!).ToList();
                break;
            case TargetTypes.E_ENEMY_ALL:
                list = GetActiveDragons(Other(origin.Owner)).Where(d => d is not null).Select(d => d!).ToList();
                break;
            default:
                return [];
        }

        RemoveDeadTargets(list);
        return list;
    }

    public static void RemoveDeadTargets(List<DragonBehaviour> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.RemoveAll(d => !d.IsAlive);
    }

    public bool CanBeReplacement(DragonBehaviour dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_activeReplacements.Any(r => ReferenceEquals(r.EnterDragon, dragon)))
        {
            return false;
        }

        return dragon.IsAlive && !dragon.IsOnBattle;
    }

    public int ValidReplacementCount => GetBenchDragons(PlayerType.Player).Count(CanBeReplacement);

    public DragonBehaviour? GetNextValidReplacement() => GetBenchDragons(PlayerType.Player).FirstOrDefault(CanBeReplacement);

    public static PlayerType Other(PlayerType side) => side == PlayerType.Player ? PlayerType.Opponent : PlayerType.Player;

    private IEnumerable<DragonBehaviour> AllTeamDragons()
    {
        foreach (var dragon in _playerTeamDragons ?? [])
        {
            if (dragon is not null)
            {
                yield return dragon;
            }
        }

        foreach (var dragon in _opponentTeamDragons ?? [])
        {
            if (dragon is not null)
            {
                yield return dragon;
            }
        }
    }
}
