using Veltara.Dependency;

/// <summary>Binds the identified-elements provider at default priority, so a later binding can replace it.</summary>
public class UIElementIdentifierInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindDefault<IUIIdentifiedElementsProvider>().ToSingle<UIIdentifiedElementsProvider>();
    }
}
