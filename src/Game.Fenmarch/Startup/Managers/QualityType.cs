namespace GameQualitySettings;

/// <summary>The three graphics choices of the settings popup.</summary>
public enum QualityType
{
    PrioBattery = 0,
    Balanced = 1,
    UserDefined = 2,
}
