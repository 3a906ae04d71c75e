namespace Veltara.UIScreenManagement;

/// <summary>
/// A layer's place under the screens' back button for as long as it is enabled: joined on enable, left on disable
/// from the stack it joined.
/// </summary>
public sealed class BackButtonLayer
{
    private UIScreenManager? _joined;

    public void Join<T>(T layer, bool overScreens = false) where T : Engine.Component, IBackButtonHandler =>
        _joined = UIScreenManagerHandler.JoinBackButton(layer, overScreens);

    public void Leave(IBackButtonHandler layer)
    {
        _joined?.RemoveBackButtonHandler(layer);
        _joined = null;
    }
}
