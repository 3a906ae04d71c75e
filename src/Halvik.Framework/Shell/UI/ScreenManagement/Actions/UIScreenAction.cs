/*
 * Supplies the base action with a template and an addressable reference from serialized fields.
 * Both can be replaced from code, and the change counts from the next Run.
 */
using Engine;

namespace Veltara.UIScreenManagement;

public class UIScreenAction : BaseUIScreenAction
{
    [SerializeField]
    private UIScreen? _uiScreen;

    [SerializeField]
    private ComponentReferenceUIScreen? _addressableUIScreen;

    public override UIScreen? UIScreen => _uiScreen;

    public override ComponentReferenceUIScreen? AddressableUIScreen => _addressableUIScreen;

    public void SetAddressableUIScreen(ComponentReferenceUIScreen? reference) => _addressableUIScreen = reference;

    public void SetUIScreen(UIScreen? template) => _uiScreen = template;
}
