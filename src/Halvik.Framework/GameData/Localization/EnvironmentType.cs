namespace Veltara.Backend;

/// <summary>
/// The kinds of backend deployment. Declared with the configuration storage because the translation download is
/// its lowest user (translation addresses are set per kind); the backend client reads the same enumeration.
/// </summary>
public enum EnvironmentType
{
    Production = 0,
    PreProduction = 1,
    QA = 2,
    Localization = 3,
    Development = 4,
    Localhost = 5,
}
