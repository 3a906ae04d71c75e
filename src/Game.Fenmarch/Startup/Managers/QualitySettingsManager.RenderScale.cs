using System.Globalization;
using Engine;

namespace GameQualitySettings;

/// <summary>
/// The world's reduced drawing under a software rasteriser: each level draws it below the window's size there, and
/// the player may draw it whole instead, at every level, from this frame and at later starts.
/// </summary>
public partial class QualitySettingsManager
{
    /// <summary>The device setting holding a render scale chosen for every level; none leaves the levels their own.</summary>
    public const string RenderScalePreference = "GraphicsRenderScale";

    public const string RenderScaleMessage = "World drawn at render scale ";

    /// <summary>
    /// At a start: a render scale <paramref name="asked"/> for (kept for later starts), else the one kept from an
    /// earlier start, holds at every level. A kept value out of range (an edited file) leaves the levels their own.
    /// </summary>
    public static void ApplyKeptRenderScale(EngineHost host, float? asked)
    {
        ArgumentNullException.ThrowIfNull(host);
        var prefs = host.Preferences;
        if (asked is { } chosen)
        {
            prefs.SetFloat(RenderScalePreference, chosen);
            prefs.Save();
        }
        var scale = asked ?? (prefs.HasKey(RenderScalePreference) ? prefs.GetFloat(RenderScalePreference) : null);
        if (scale is not { } s || !(s >= QualityState.MinRenderScale && s <= 1f)) return;
        for (var level = 0; level < host.Quality.Names.Count; level++) host.Quality.SetRenderScale(level, s);
        Debug.Log(RenderScaleMessage + s.ToString(CultureInfo.InvariantCulture) + AtEveryLevel);
    }

    public const string AtEveryLevel = " at every level";

    /// <summary>Whether the levels draw the world below full size here (a software rasteriser), so drawing it whole is a choice.</summary>
    public bool RenderScaleReducible => Host?.Quality.SoftwareRenderer ?? false;

    /// <summary>Whether the level in force draws the world below the window's size.</summary>
    public bool RenderScaleReduced => Host is { } host && host.Quality.RenderScale < 1f;

    /// <summary>
    /// Reduced: the levels draw at their own scales again and the device setting is forgotten. Not reduced: every
    /// level draws the world whole, kept as the device setting that the next start reads. Drawn so from the next frame.
    /// </summary>
    public void SetRenderScaleReduced(bool reduced)
    {
        if (Host is not { } host) return;
        var quality = host.Quality;
        quality.ClearRenderScales();
        if (reduced)
        {
            host.Preferences.DeleteKey(RenderScalePreference);
        }
        else
        {
            for (var level = 0; level < quality.Names.Count; level++) quality.SetRenderScale(level, 1f);
            host.Preferences.SetFloat(RenderScalePreference, 1f);
        }
        host.Preferences.Save();
        Debug.Log(RenderScaleMessage + quality.RenderScale.ToString(CultureInfo.InvariantCulture));
    }
}
