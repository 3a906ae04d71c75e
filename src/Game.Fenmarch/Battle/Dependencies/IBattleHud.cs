using GameData;

/// <summary>The battle HUD as the rules and turn states drive it; none in a battle run without a screen.</summary>
public interface IBattleHud
{
    /// <summary>A visible dragon HUD still animates (life bar, messages).</summary>
    bool HasPendingAnimations { get; }

    void AddToBattle(BattleManager manager);

    IDragonHud? GetDragonHud(BattleManager.PlayerType side, int slot);

    void HideAllDragonHud();

    void ShowAllDragonHud();

    void ShowAllAliveDragonHud();

    void ShowOnlyDragonHudInTeam(DragonBehaviour dragon);

    void SetDragonHudsVisibility(BattleManager.PlayerType side, bool visible);

    void CreateAttackButtons(DragonBehaviour dragon, DragonBehaviour? target, bool fromCancelSwap);

    void UpdateAttackButtons(DragonBehaviour dragon, DragonBehaviour? target);

    void CleanAttackButtons();

    void ShowActions();

    void HideActions();

    void SetSettingsVisible(bool visible);

    void RefreshTeamState(DragonBehaviour?[]? playerTeam, DragonBehaviour?[]? opponentTeam);

    void ShowBattlePoints(DragonBehaviour dragon, string text, BattlePointsType type);

    void ShowAttackName(DragonBehaviour dragon, DragonSequenceActions attack);

    void ShowExtractBox(int amount, Action onDone);

    /// <summary>A short toast with a translation key and an optional number.</summary>
    void ShowToast(string key, float? parameter);

    void ShowChangeDragon(DragonBehaviour dragonToReplace, bool canBeCancelled);

    void RefreshChangeDragon(DragonBehaviour dragonToReplace);

    void HideChangeDragon();

    bool IsChangeDragonOpen { get; }

    void ShowInfo(DragonBehaviour dragon, bool sameSide);

    void WiggleInfo();
}
