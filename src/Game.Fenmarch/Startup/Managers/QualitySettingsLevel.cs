/*
 * Carries one quality type's settings in private serialised fields behind read-only properties, so
 * code that reads a row cannot alter it. QualitySettingsConfig holds the rows in a list, and its
 * GetLevel returns the first whose Quality matches, so a second row of the same type would not be
 * found that way.
 */
using Engine;

namespace GameQualitySettings;

/// <summary>One row of the quality configuration: the engine level and switches of a type, and the frame rate it needs.</summary>
[Serializable]
public class QualitySettingsLevel
{
    [SerializeField]
    private QualityType _quality;

    [SerializeField]
    private int _qualityLevel;

    [SerializeField]
    private bool _sharpness;

    [SerializeField]
    private bool _shadows;

    [SerializeField]
    private bool _smooth;

    [SerializeField]
    private int _minimumFPSToStay;

    /// <summary>
    /// Leaves the fields at their defaults, for a row whose values serialisation fills in
    /// afterwards.
    /// </summary>
    public QualitySettingsLevel()
    {
    }

    public QualitySettingsLevel(QualityType quality, int qualityLevel, bool sharpness, bool shadows, bool smooth, int minimumFpsToStay)
    {
        _quality = quality;
        _qualityLevel = qualityLevel;
        _sharpness = sharpness;
        _shadows = shadows;
        _smooth = smooth;
        _minimumFPSToStay = minimumFpsToStay;
    }

    public QualityType Quality => _quality;

    public int QualityLevel => _qualityLevel;

    public bool Sharpness => _sharpness;

    public bool Shadows => _shadows;

    public bool Smooth => _smooth;

    public int MinimumFPSToStay => _minimumFPSToStay;
}
