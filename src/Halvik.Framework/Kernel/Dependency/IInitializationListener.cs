/*
 * InitializableManager calls this around each Initialize; a throwing service gets no
 * AfterInitialize.
 */
namespace Veltara.Dependency;

public interface IInitializationListener
{
    void BeforeInitialize(IInitializable initializable);

    void AfterInitialize(IInitializable initializable);
}
