namespace GameQualitySettings;

/// <summary>The player's graphics choices; they come with the settings.</summary>
public class QualitySettingsManager : Managers.EmptyGameManager
{
}
