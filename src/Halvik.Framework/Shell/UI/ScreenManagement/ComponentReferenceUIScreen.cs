using Veltara.Extensions.Addressables;

namespace Veltara.UIScreenManagement;

/// <summary>A screen template in the content catalogue, loaded when first needed.</summary>
public class ComponentReferenceUIScreen : ComponentReference<UIScreen>
{
    public ComponentReferenceUIScreen()
    {
    }

    public ComponentReferenceUIScreen(string guid) : base(guid)
    {
    }
}
