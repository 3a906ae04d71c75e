using Engine;
using Veltara.GameData;

namespace GameQualitySettings;

/// <summary>The quality rows; the automatic test walks them from the last towards the first.</summary>
public class QualitySettingsConfig : BaseConfig
{
    [SerializeField]
    private List<QualitySettingsLevel> _levels = new();

    public List<QualitySettingsLevel> Levels => _levels;

    public QualitySettingsLevel? GetLevel(QualityType type) => _levels.Find(l => l.Quality == type);
}
