/*
 * Builds the download confirmation popup by hand on a mobile data connection and checks its size
 * text, its connection text and its two answers. The constructor wires labels and buttons, calls
 * Init, activates the root and steps one frame, so each test starts with a popup that is already
 * running. Tests that change the network or the keys step again before they read the result.
 */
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
        var events = new SceneObject("EventSystem");
        events.AddComponent<EventSystem>();
        events.AddComponent<StandaloneInputModule>();
        var root = new SceneObject("Popup", typeof(RectTransform));
        // Activated any earlier, the popup would start without its labels, buttons and size.
        root.SetActive(false);
        _popup = root.AddComponent<InitDownloadConfirmPopup>();
        _popup.PopupText = new SceneObject("Text", typeof(RectTransform)).AddComponent<TextLabel>();
        _popup.ConnectionInfo = new SceneObject("Connection", typeof(RectTransform)).AddComponent<TextLabel>();
        _popup.YesButton = new SceneObject("Yes", typeof(RectTransform)).AddComponent<Button>();
        _popup.NoButton = new SceneObject("No", typeof(RectTransform)).AddComponent<Button>();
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
        _popup.NoButton!.OnClick.Invoke();

        Assert.True(Host.Application.QuitRequested);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    public void EnterAndSpaceAnswerYesAndNeverNo(KeyCode key)
    {
        var yes = 0;
        _popup.YesButton!.OnClick.AddListener(() => yes++);

        // Press and release each get a frame, so a whole key stroke is played; a count of exactly
        // one shows that the release does not answer a second time.
        Host.Input.Press(key);
        Step();
        Host.Input.Release(key);
        Step();

        Assert.Equal(1, yes);
        Assert.False(Host.Application.QuitRequested);
    }
}
