#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the quality, the downloads and the loader read and set of the player's device settings.</summary>
public interface IGameSettings
{
    /// <summary>Between the game data's load and its clean-up: only then may the game play sound or apply a setting.</summary>
    bool Loaded { get; }

    bool ShadowsEnabled { get; }

    bool DownloadsOnlyWithWifi { get; set; }

    void SetSharpnessEnabled(bool enabled, bool saveSetting);

    void SetShadowsEnabled(bool enabled, bool saveSetting);

    void SetSmoothEnabled(bool enabled, bool saveSetting);
}
