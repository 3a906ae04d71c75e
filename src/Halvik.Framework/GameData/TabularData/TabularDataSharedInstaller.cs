using Veltara.Dependency;

namespace Veltara.TabularData;

public class TabularDataSharedInstaller : SubInstaller
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IConfigDescriptorProvider>().ToSingle<ConfigDescriptorProvider>();
        container.Bind<IColumnDescriptorLoader>().ToSingle<BaseConfigColumnDescriptorLoader>();
        container.Bind<IColumnDescriptorLoader>().ToSingle<ExcludedTypesColumnDescriptorLoader>();
        container.Bind<IRowDescriptorLoader>().ToSingle<ExcludedTypesRowDescriptorLoader>();
    }
}
