namespace DragonTeamAndFeed.Views;

/// <summary>
/// What the screen changes around itself: the city camera, the city HUD and the battle team's dirty mark. Each is
/// left out where the game has none (a test, another game mode).
/// </summary>
public sealed record DragonTeamAndFeedContext
{
    /// <summary>Turns the city camera off (false) while the screen covers the city, and on again (true).</summary>
    public Action<bool>? SetCityCameraEnabled { get; init; }

    public Action? ShowCityHud { get; init; }

    public Action? MarkBattleTeamDirty { get; init; }

    public Action<bool>? BlockPlayerLevel { get; init; }
}
