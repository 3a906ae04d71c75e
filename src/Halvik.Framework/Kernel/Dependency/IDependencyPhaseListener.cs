/*
 * Brackets a phase; EndPhase names none, so implementers must remember it.
 */
namespace Veltara.Dependency;

public interface IDependencyPhaseListener
{
    void StartPhase(InstallationPhase phase);

    void EndPhase();
}
