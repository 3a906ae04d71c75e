using Engine;

/// <summary>The shared info tooltip's "coming soon" form, as the HUD's buttons use it.</summary>
public interface IFeatureComingSoonTooltip
{
    void SetupFeatureComingSoonTooltip(string featureName, Color color, RectTransform parent);

    /// <summary>Lets the shown tooltip hide itself after a while.</summary>
    void SetAutoHideTooltipMode(bool autoHide);
}
