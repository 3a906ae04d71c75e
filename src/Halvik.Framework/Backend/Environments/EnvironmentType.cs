/*
 * Classifies a backend deployment; Environment derives default ports and TLS validation from it.
 */
namespace Veltara.Backend;

public enum EnvironmentType
{
    Production = 0,
    PreProduction = 1,
    QA = 2,
    Localization = 3,
    Development = 4,
    Localhost = 5,
}
