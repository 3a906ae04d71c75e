using Engine;

namespace Veltara.UIScreenManagement;

public class UIScreenAction : BaseUIScreenAction
{
    [SerializeField]
    private UIScreen? _uiScreen;

    public override UIScreen? UIScreen => _uiScreen;

    public void SetUIScreen(UIScreen? template) => _uiScreen = template;
}
