/*
 * Registers one AddressablesService under its own type, its service interface and IDisposable,
 * then registers itself as an initializable so that Initialize is called and resolves the service.
 */
using Veltara.Dependency;

namespace Veltara.Extensions.Addressables;

/// <summary>Binds the content service, created in the container's initialisation phase.</summary>
public class AddressablesInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<AddressablesService>().ToSingle<AddressablesService>();
        // The interfaces look up the concrete binding instead of binding the class again, so they
        // share its single instance.
        container.Bind<IAddressablesService>().ToLookup<AddressablesService>();
        container.Bind<IDisposable>().ToLookup<AddressablesService>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // The result is dropped because resolving is the point: it creates the service before
        // anything asks for it.
        container.Resolve<AddressablesService>();
    }
}
