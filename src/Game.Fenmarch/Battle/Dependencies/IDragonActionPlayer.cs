using GameData;

/// <summary>
/// The timeline action player of a dragon as the battle uses it: plays named actions on targets and calls back
/// at their hit and drain marks (through the combatant) and when they finish.
/// </summary>
public interface IDragonActionPlayer
{
    /// <summary>The running action's permanent particles are dropped instead of attached to the dragon.</summary>
    bool NeedToAvoidPermanentParticles { get; set; }

    /// <summary>The status effect that takes over the running action's permanent particles.</summary>
    StatusEffectBase? CurrentParticlesLifeFollower { get; set; }

    /// <summary>Plays the action; a speed of -1 keeps the action's own speed. An unknown action finishes at once.</summary>
    void PlayAction(string actionName, IReadOnlyList<DragonBehaviour>? targets, Action? onFinish, float speed, Action? onStarted = null);

    /// <summary>The hit and drain marks of the action that reach the receiver at that position.</summary>
    int GetHitAmountForTimeline(string actionName, int sequentialIdx, int totalTargetsAmount);

    /// <summary>Applies a hit mark of the running action at once to its registered targets.</summary>
    void ProcessHit(bool sequentialTarget);

    void StopCurrentAction(bool avoidCallback);

    /// <summary>Takes the tints its last battle effect left on dragons off them.</summary>
    void ResetLastBattleEffectsApplied();

    void SetRenderersVisible(bool visible);
}
