/*
 * Names the stages that phase listeners and history entries refer to.
 */
namespace Veltara.Dependency;

public enum InstallationPhase
{
    Override = 0,
    Global = 1,
    Install = 2,
    Initialization = 3,
}
