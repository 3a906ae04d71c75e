/*
 * Accepts installers, null included, and marks where installation phases start and end.
 */
namespace Veltara.Dependency;

public interface IInstallationContainer
{
    void Install(IInstaller? installer);

    bool HasInstalled<T>();

    void OnPhaseStart(InstallationPhase phase);

    void OnPhaseEnd();
}
