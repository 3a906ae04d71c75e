namespace GameQualitySettings;

/// <summary>What the device settings, the game state and the downloads ask of the quality manager.</summary>
public interface IQualitySettings
{
    /// <summary>Between its configuration's load and the clean-up.</summary>
    bool Loaded { get; }

    /// <summary>While a level is measured, downloads wait so that they do not spoil the measure.</summary>
    bool ExecutingQualitySettingsTest { get; }

    void SetSharpnessEnabled(bool enabled);

    void SetShadowsEnabled(bool enabled);

    void SetSmoothEnabled(bool enabled);

    void UpdateRenderFrameInterval();

    void ResetPipelineAsset();
}
