/// <summary>Puts the timeline action player behind the battle: each combatant gets an actor initialised for battle.</summary>
public static class TimelineActionPlayers
{
    /// <summary>
    /// Sets the battle's player factory: <paramref name="actorFor"/> gives the actor of a combatant (its model's
    /// player), which is tied to the combatant and initialised for battle; a combatant without actor gets none. The
    /// effects a battle kills are those spawned in <paramref name="host"/>'s world.
    /// </summary>
    public static void Install(BattleManager manager, TimelineActionsContext context, Func<DragonBehaviour, TimelineBehaviour?> actorFor, Engine.EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(actorFor);
        context.Battle = new BattleTimelineState(manager);
        ArgumentNullException.ThrowIfNull(host);
        manager.Effects ??= new TimelineBattleEffects(host);
        manager.ActionPlayerFactory = dragon =>
        {
            if (actorFor(dragon) is not { } actor) return null;
            actor.DragonBehaviour = dragon;
            actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE, forceInitialise: true);
            return actor;
        };
    }
}
