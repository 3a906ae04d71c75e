using Tracking;

/// <summary>
/// What placement, edit mode and node picks reach beyond the map: telemetry, sounds, map XP, the first-time edit
/// popup and the tutorial. The city's builder fills it; a missing entry leaves that part out.
/// </summary>
public sealed class MapEditServices
{
    public Action<BuildingPlacementTrackingInfo, bool>? TrackPlacement { get; set; }

    public Action<string>? PlaySound { get; set; }

    public IMapXpReceiver? XpReceiver { get; set; }

    public Func<bool>? IsTutorialActive { get; set; }

    /// <summary>The player's first-time flag of edit mode.</summary>
    public Func<bool>? WasEditModeOpened { get; set; }

    public Action? MarkEditModeOpened { get; set; }

    public Action? OpenEditModeInfo { get; set; }

    /// <summary>Shows a toast by text key; the map manager's messages when not set.</summary>
    public Action<string>? ShowMessage { get; set; }
}
