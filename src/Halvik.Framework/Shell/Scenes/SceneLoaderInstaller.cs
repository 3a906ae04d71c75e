/*
 * Makes ISceneLoader resolve to SceneLoader, bound as a single instance.
 */
using Veltara.Dependency;

namespace Veltara.SceneManagement;

public class SceneLoaderInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container) => container.Bind<ISceneLoader>().ToSingle<SceneLoader>();
}
