using System.Collections;

namespace PreBattle.Views;

/// <summary>What the pre-battle screen needs of the rest of the game, handed to its <c>Init</c>.</summary>
public sealed record PreBattleServices
{
    public required BattleManager Manager { get; init; }

    /// <summary>The mode's manager builds the next battle's setup and hands it to the battle manager.</summary>
    public required Action<BattleSetup.BattleInGameMode> PrepareNextBattleSetup { get; init; }

    /// <summary>Runs a routine on an object that stays active while the screen itself is put away.</summary>
    public required Action<IEnumerator> RunRoutine { get; init; }

    /// <summary>The game shows the city being built (not a visited city, not straight after a battle's load).</summary>
    public Func<bool> InCityBuilding { get; init; } = () => true;

    /// <summary>Loads the city; the callback runs once the loading screen shows.</summary>
    public Action<Action>? LoadCity { get; init; }

    /// <summary>Plays a sound cue by name; none when the game has no settings manager.</summary>
    public Action<string>? PlaySound { get; init; }

    /// <summary>The team's power as shown.</summary>
    public Func<int> TeamPower { get; init; } = () => 0;

    /// <summary>The edit-team button wants attention: a new dragon not in the team, or a team with free slots.</summary>
    public Func<bool> TeamNeedsAttention { get; init; } = () => false;

    /// <summary>
    /// Opens the team screen on a view over the pre-battle screen: the first action runs once it shows, the second when
    /// it closes, with whether the team changed. False when it did not open; none where the game has no team screen.
    /// </summary>
    public Func<DragonTeamAndFeed.Views.EScreenViews, Action, Action<bool>, bool>? OpenTeamScreen { get; init; }

    /// <summary>Shows or hides the mode's own screen behind (the campaign or trophy road) while the team screen is up.</summary>
    public Action<bool>? SetModeScreenEnabled { get; init; }

    /// <summary>The city HUD shows or hides as the screen opens and closes.</summary>
    public Action<bool>? SetCityHudVisible { get; init; }
}
