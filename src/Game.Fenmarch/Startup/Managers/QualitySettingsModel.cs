/*
 * Holds the saved quality choice that QualitySettingsManager reads and writes. Assigning
 * SelectedLevel also marks the choice as overwritten, and only then does the manager prefer it to
 * its own default.
 */
using Engine;

namespace GameQualitySettings;

/// <summary>The saved quality choice: the type chosen (by the player or the test), the user-defined switches, and whether the test finished.</summary>
[Serializable]
public class QualitySettingsModel
{
    [SerializeField]
    private bool _isOverwritten;

    [SerializeField]
    private QualityType _selectedQualityLevel = QualityType.UserDefined;

    [SerializeField]
    private bool _sharpnessUserEnabled = true;

    [SerializeField]
    private bool _shadowsUserEnabled = true;

    [SerializeField]
    private bool _smoothnessUserEnabled = true;

    /// <summary>
    /// Set when the frame-rate test ends; while it is true the manager's Update returns at once.
    /// </summary>
    [SerializeField]
    private bool _autoDetectedQualitySettings;

    public bool IsOverwritten => _isOverwritten;

    public QualityType SelectedLevel
    {
        get => _selectedQualityLevel;
        set
        {
            // Any assignment counts as a choice, even one of the value already held.
            _selectedQualityLevel = value;
            _isOverwritten = true;
        }
    }

    public bool SharpnessUserEnabled { get => _sharpnessUserEnabled; set => _sharpnessUserEnabled = value; }

    public bool ShadowsUserEnabled { get => _shadowsUserEnabled; set => _shadowsUserEnabled = value; }

    public bool SmoothnessUserEnabled { get => _smoothnessUserEnabled; set => _smoothnessUserEnabled = value; }

    public bool AutoDetectedQualitySettings { get => _autoDetectedQualitySettings; set => _autoDetectedQualitySettings = value; }

    /// <summary>Back to the defaults; a finished test stays finished.</summary>
    public void ResetToDefault()
    {
        // The fields are written directly, because going through the SelectedLevel setter would
        // mark the choice as overwritten again.
        _isOverwritten = false;
        _selectedQualityLevel = QualityType.UserDefined;
        _sharpnessUserEnabled = true;
        _shadowsUserEnabled = true;
        _smoothnessUserEnabled = true;
    }
}
