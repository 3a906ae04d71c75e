/*
 * Names four ways of resolution; Single is the default value.
 */
namespace Veltara.Dependency;

public enum ResolutionType
{
    Single = 0,
    Instance = 1,
    Lookup = 2,
    Method = 3,
}
