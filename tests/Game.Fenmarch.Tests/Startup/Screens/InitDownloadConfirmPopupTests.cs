using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Startup.Support;

namespace Game.Fenmarch.Tests.Startup.Screens;

public sealed class InitDownloadConfirmPopupTests : StartupHost
{
    private readonly InitDownloadConfirmPopup _popup;

    public InitDownloadConfirmPopupTests()
    {
        Host.Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        var root = new SceneObject("Popup", typeof(RectTransform));
        root.SetActive(false);
        _popup = root.AddComponent<InitDownloadConfirmPopup>();
        _popup.PopupText = new SceneObject("Text", typeof(RectTransform)).AddComponent<TextLabel>();
        _popup.ConnectionInfo = new SceneObject("Connection", typeof(RectTransform)).AddComponent<TextLabel>();
        _popup.Init(null, 12.5f);
        root.SetActive(true);
        Step();
    }

    [Fact]
    public void ThePopupShowsTheSizeWithTwoDecimals()
    {
        Assert.Contains("12.50MB", _popup.PopupText!.Text);
    }

    [Fact]
    public void TheConnectionTextFollowsTheNetworkFromTheNextFrame()
    {
        Assert.Contains("Data", _popup.ConnectionInfo!.Text);

        Host.Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Step();

        Assert.Contains("WiFi", _popup.ConnectionInfo.Text);
    }

    [Fact]
    public void NoQuitsTheGame()
    {
        _popup.OnPressNO();

        Assert.True(Host.Application.QuitRequested);
    }
}
