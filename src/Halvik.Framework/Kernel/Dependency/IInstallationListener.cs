/*
 * Brackets the run of one installer, passing it to both calls.
 */
namespace Veltara.Dependency;

public interface IInstallationListener
{
    void BeforeInstall(IInstaller installer);

    void AfterInstall(IInstaller installer);
}
