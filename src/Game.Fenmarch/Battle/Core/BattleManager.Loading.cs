public sealed partial class BattleManager
{
    /// <summary>Makes or reuses both teams' combatants for the battle about to start.</summary>
    public void ContinuePreparingTeamsInternal()
    {
        var destroy = _teamIsDirty;
        _playerDragonsReady = false;
        _avoidPreparePlayerDragonsCallback = true;
        CreatePlayerDragons(destroy);
        destroy = _opponentTeamIsDirty;
        _teamIsDirty = false;
        _opponentDragonsReady = false;
        CreateOpponentDragons(destroy);
        _opponentTeamIsDirty = false;
    }

    public void ChangePlayerTeam(bool avoidCallback)
    {
        var destroy = _teamIsDirty;
        _playerDragonsReady = false;
        _avoidPreparePlayerDragonsCallback = avoidCallback;
        CreatePlayerDragons(destroy);
        _teamIsDirty = false;
    }

    public void ChangeOpponentTeam()
    {
        var destroy = _opponentTeamIsDirty;
        _opponentDragonsReady = false;
        CreateOpponentDragons(destroy);
        _opponentTeamIsDirty = false;
    }

    public void CreatePlayerDragons(bool destroyPreviousCachedDragons)
    {
        if (destroyPreviousCachedDragons)
        {
            DestroyCache(_cachedPlayerTeamDragonGOs);
        }

        _battleSetup.DragonCollection ??= _dragonCollection;
        _battleSetup.GeneratePlayerTeam();
        var rows = _battleSetup.PlayerTeam;
        if (rows.Count == 0)
        {
            _playerTeamDragons = null;
            return;
        }

        _creatingPlayerDragonsAmount = rows.Count;
        _playerTeamDragons = new DragonBehaviour?[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            CreateDragonAsync(rows[i], PlayerType.Player, i);
        }
    }

    public void CreateOpponentDragons(bool destroyPreviousCachedDragons)
    {
        if (destroyPreviousCachedDragons)
        {
            DestroyCache(_cachedEnemyTeamDragonGOs);
        }

        var rows = _battleSetup.OpponentTeam;
        if (rows is null || rows.Count == 0)
        {
            _opponentTeamDragons = null;
            return;
        }

        _creatingOpponentDragonsAmount = rows.Count;
        _opponentTeamDragons = new DragonBehaviour?[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            CreateDragonAsync(rows[i], PlayerType.Opponent, i);
        }
    }

    /// <summary>Reuses the side's cached model of that team index, or makes a new one.</summary>
    public void CreateDragonAsync(DragonInstance dragonInstance, PlayerType owner, int inTeamIdx)
    {
        ArgumentNullException.ThrowIfNull(dragonInstance);
        var cache = owner == PlayerType.Player ? _cachedPlayerTeamDragonGOs : _cachedEnemyTeamDragonGOs;
        var stats = new DragonStats(dragonInstance);
        if (cache.TryGetValue(inTeamIdx, out var cached) && cached.LoadedGO is { IsDestroyed: false } reused)
        {
            reused.Parent = null;
            reused.Behaviour = null;
            OnDragonLoaded(reused, dragonInstance, stats, owner, inTeamIdx);
            return;
        }

        var model = new BattleDragonModel(dragonInstance.DragonConfig?.Id ?? "dragon");
        cache[inTeamIdx] = new CachedDragon();
        OnDragonLoaded(model, dragonInstance, stats, owner, inTeamIdx);
    }

    public bool IsBossDragon(DragonInstance instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (instance.BossScale == 0f)
        {
            return false;
        }

        return _battleSetup.InGameMode switch
        {
            BattleSetup.BattleInGameMode.E_FOG_UNLOCK => true,
            BattleSetup.BattleInGameMode.E_PVE => _pveModel?.IsCurrentNodeBoss ?? false,
            _ => false,
        };
    }

    private void OnDragonLoaded(BattleDragonModel model, DragonInstance instance, DragonStats stats, PlayerType owner, int inTeamIdx)
    {
        model.Parent = BattleDragonModel.BenchParent;
        var boss = IsBossDragon(instance);
        if (owner == PlayerType.Opponent && boss)
        {
            model.LocalScale = instance.BossScale;
        }

        var cache = owner == PlayerType.Player ? _cachedPlayerTeamDragonGOs : _cachedEnemyTeamDragonGOs;
        cache[inTeamIdx].LoadedGO = model;
        var dragon = new DragonBehaviour(this, model) { IsBoss = boss };
        model.Behaviour = dragon;
        dragon.Create(stats, owner);
        dragon.TimelineBehaviour = ActionPlayerFactory?.Invoke(dragon);
        if (owner == PlayerType.Player)
        {
            _playerTeamDragons![inTeamIdx] = dragon;
            if (--_creatingPlayerDragonsAmount == 0)
            {
                _playerDragonsReady = true;
                if (!_avoidPreparePlayerDragonsCallback)
                {
                    OnCreatingPlayerDragonsFinished?.Invoke();
                }
            }
        }
        else
        {
            if (_battleSetup.InGameMode == BattleSetup.BattleInGameMode.E_FOG_UNLOCK)
            {
                dragon.SetFogUnlockVisuals(-1);
            }

            _opponentTeamDragons![inTeamIdx] = dragon;
            if (--_creatingOpponentDragonsAmount == 0)
            {
                _opponentDragonsReady = true;
                OnCreatingOpponentDragonsFinished?.Invoke();
            }
        }
    }
}
