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

    /// <summary>True while the screen stands: the top bar over it leaves out the city's buttons (inbox, settings).</summary>
    public Action<bool>? CoverTopBarButtons { get; init; }

    public Action? MarkBattleTeamDirty { get; init; }

    /// <summary>Each time the team view comes up; the goals of opening the team listen to it.</summary>
    public Action? TeamViewShown { get; init; }

    public Action<bool>? BlockPlayerLevel { get; init; }

    /// <summary>
    /// Asks whether to release a dragon into candy: title, message, the dragon and its candy; the action runs on
    /// confirm only. Without it no dragon is released.
    /// </summary>
    public Action<string, string, OwnedDragonInstance, Storage.CandyItemReward?, Action>? ConfirmRelease { get; init; }

    /// <summary>Shows the packs a release gives; the action runs when the popup closes. Without it the release goes at once.</summary>
    public Action<List<Veltara.Economy.PackReward>, Action>? ShowRewardsResult { get; init; }
}
