/*
 * Tests the sign-in button from three sides: its colours and border, the label and enabled state
 * that follow the sign-in status, and the controller that switches between login and logout. The
 * components are built in code under a host, and a Step gives them the frame in which they set
 * themselves up, so checks come after it. The view finds its status through the global services,
 * which a test therefore sets up before making the button, while the controller is handed the
 * status directly. Dispose clears those services while the host still exists.
 */
using Engine;
using Engine.UI;
using Veltara.Dependency;
using Veltara.Login;
using Services = Veltara.Dependency.Services;

namespace Halvik.Framework.Tests.Login.Buttons;

// The buttons read the global services, which other classes of this collection reset.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class LoginButtonTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-buttons-" + Guid.NewGuid().ToString("N")),
    });

    public void Dispose()
    {
        Services.ClearIn(_host);
        _host.Dispose();
    }

    /// <summary>
    /// The border starts 20 wide and the background 10. Without a border the background ends at the
    /// border's full width of 20; with one it ends at 19, which leaves the border visible around
    /// it.
    /// </summary>
    [Theory]
    [InlineData(LoginButtonStyle.Style.White, false, false, 20f, "white", "black")]
    [InlineData(LoginButtonStyle.Style.WhiteWithBlackBorder, true, true, 19f, "white", "black")]
    [InlineData(LoginButtonStyle.Style.Black, true, false, 20f, "black", "white")]
    public void TheStyleColoursTheButtonAndOnlyTheBorderedOneShowsItsBorder(
        LoginButtonStyle.Style style, bool rounded, bool borderShown, float backgroundWidth, string background, string text)
    {
        var circle = Sprite.Create(new Texture2D(4, 4), name: "circle");
        var (root, back, border, label) = MakeStyledButton();
        var look = root.AddComponent<LoginButtonStyle>();
        look.ButtonStyle = style;
        look.RoundedCorners = rounded;
        look.CircleSprite = circle;

        // Setting the properties does not have to change the images; the look is checked after a
        // frame has run.
        _host.Step(0.016f);

        // Square corners mean no sprite at all on the background.
        Assert.Equal(rounded ? circle : null, back.Sprite);
        Assert.Equal(borderShown, border.SceneObject.ActiveSelf);
        if (borderShown) Assert.Same(circle, border.Sprite);
        Assert.Equal(backgroundWidth, ((RectTransform)back.SceneObject.Transform).SizeDelta.X);
        Assert.Equal(background == "white" ? Color.White : Color.Black, back.Color);
        Assert.Equal(text == "white" ? Color.White : Color.Black, label.Color);
    }

    [Fact]
    public void AButtonWithoutItsImagesKeepsItsLookAndWarns()
    {
        var lines = new List<string>();
        var root = new SceneObject("Sign in", typeof(RectTransform));
        // The name matches neither Background nor Border, so the style finds none of its images
        // and has to leave this one red.
        var image = new SceneObject("Other", typeof(RectTransform)).AddComponent<Image>();
        image.SceneObject.Transform.SetParent(root.Transform, false);
        image.Color = Color.Red;
        root.AddComponent<LoginButtonStyle>().ButtonStyle = LoginButtonStyle.Style.Black;
        Engine.Application.LogMessageReceivedThreaded += Record;
        try
        {
            _host.Step(0.016f);
        }
        finally
        {
            // The event is static and would keep calling this handler in later tests if it stayed
            // attached, even after a failing step.
            Engine.Application.LogMessageReceivedThreaded -= Record;
        }

        Assert.Equal(Color.Red, image.Color);
        Assert.Contains(lines, l => l.Contains("Couldn't find the images", StringComparison.Ordinal));

        void Record(string message, string stack, LogType type) => lines.Add(message);
    }

    [Fact]
    public void AStyleOfNoKnownKindIsRefused()
    {
        var (root, _, _, _) = MakeStyledButton();
        var look = root.AddComponent<LoginButtonStyle>();
        look.ButtonStyle = (LoginButtonStyle.Style)7;

        // Apply is called directly, so the exception reaches the assertion without passing through
        // a frame.
        Assert.Throws<ArgumentOutOfRangeException>(look.Apply);
    }

    /// <summary>
    /// Builds what the style looks for: children named Background and Border with an image each,
    /// and a text label. The sizes differ on purpose, so the background's final width shows whether
    /// it was taken from the border.
    /// </summary>
    private static (SceneObject Root, Image Background, Image Border, TextLabel Label) MakeStyledButton()
    {
        var root = new SceneObject("Sign in", typeof(RectTransform));
        Image Child(string name)
        {
            var image = new SceneObject(name, typeof(RectTransform)).AddComponent<Image>();
            image.SceneObject.Transform.SetParent(root.Transform, false);
            ((RectTransform)image.SceneObject.Transform).SizeDelta = new System.Numerics.Vector2(10f, 10f);
            return image;
        }

        var border = Child("Border");
        ((RectTransform)border.SceneObject.Transform).SizeDelta = new System.Numerics.Vector2(20f, 8f);
        var background = Child("Background");
        var label = new SceneObject("Label", typeof(RectTransform)).AddComponent<TextLabel>();
        label.SceneObject.Transform.SetParent(root.Transform, false);
        return (root, background, border, label);
    }

    [Fact]
    public void WithoutTheSignInTheButtonShowsDisabledAndTheSwitchDoesNothing()
    {
        // The services exist but hold no Status, and that absence is what makes the button
        // unavailable.
        Services.SetupIn(_host, []);
        var (button, label, state) = MakeButton();
        var controller = DataAsset.CreateInstance<Controller>();

        _host.Step(0.016f);
        controller.SwitchConnection();

        Assert.Equal(LoginButtonState.Unavailable, state.CurrentState);
        Assert.Equal("Unavailable", label.Text);
        Assert.False(button.Interactable);
        // Zero means that neither Login nor Logout was called; the missing service must not throw
        // either.
        Assert.Equal(0, controller.Calls);
    }

    /// <summary>
    /// The last number is the controller's expected call: 1 for Login, -1 for Logout and 0 for
    /// none. While connecting, the button is disabled and the switch does nothing, so a running
    /// sign-in is neither repeated nor ended.
    /// </summary>
    [Theory]
    [InlineData(false, false, LoginButtonState.Login, true, 1)]
    [InlineData(true, false, LoginButtonState.LoggedIn, true, -1)]
    [InlineData(false, true, LoginButtonState.Connecting, false, 0)]
    public void TheButtonFollowsTheSignInState(bool connected, bool connecting, LoginButtonState expected, bool enabled, int switchCall)
    {
        var status = new Status { IsConnected = connected, IsConnecting = connecting };
        Services.SetupIn(_host, [new StatusInstaller(status)]);
        var (button, label, state) = MakeButton();
        var controller = DataAsset.CreateInstance<Controller>();
        // The controller does not look this up itself here; the same object goes to both, so view
        // and controller judge one state.
        controller.ThirdPartyLoginService = status;

        _host.Step(0.016f);
        controller.SwitchConnection();

        Assert.Equal(expected, state.CurrentState);
        Assert.Equal(expected.ToString(), label.Text);
        Assert.Equal(enabled, button.Interactable);
        Assert.Equal(switchCall, controller.Calls);
    }

    [Fact]
    public void AStateChangeUpdatesTheLabel()
    {
        var status = new Status();
        Services.SetupIn(_host, [new StatusInstaller(status)]);
        var (_, label, _) = MakeButton();
        _host.Step(0.016f);

        status.IsConnecting = true;
        // The property setter raises nothing, so the event is fired by hand. No Step follows: the
        // label has to change within the call.
        status.Raise();

        Assert.Equal("Connecting", label.Text);
    }

    /// <summary>
    /// The view shares its object with the button and has the label on a child. It is added last,
    /// when both are already in place.
    /// </summary>
    private static (Button Button, TextLabel Label, StateView State) MakeButton()
    {
        var holder = new SceneObject("SignIn");
        var button = holder.AddComponent<Button>();
        var text = new SceneObject("Label");
        text.Transform.SetParent(holder.Transform);
        var label = text.AddComponent<TextLabel>();
        return (button, label, holder.AddComponent<StateView>());
    }

    public sealed class Status : ILoginStatus
    {
        public event Action? StateChangeEvent;

        /// <summary>
        /// True by default, so the unavailable case above comes from the missing binding and not
        /// from this flag.
        /// </summary>
        public bool IsAvailable { get; set; } = true;

        public bool IsConnected { get; set; }

        public bool IsConnecting { get; set; }

        public void Raise() => StateChangeEvent?.Invoke();
    }

    public sealed class StateView : LoginButtonState<Status>
    {
        /// <summary>
        /// Uses the enum's name as the label, which lets the tests compare the text with the state
        /// itself.
        /// </summary>
        protected override string GetLabelForState(LoginButtonState state) => state.ToString();
    }

    public sealed class Controller : LoginLogoutController<Status>
    {
        /// <summary>
        /// Holds which call came last, not how many there were.
        /// </summary>
        public int Calls { get; private set; }

        public override void Login() => Calls = 1;

        public override void Logout() => Calls = -1;
    }

    private sealed class StatusInstaller(Status status) : Installer
    {
        /// <summary>
        /// Binds the test's own instance, so changes the test makes to it are seen by the view.
        /// </summary>
        public override void InstallBindings(IBindingContainer container) => container.Bind<Status>().ToInstance(status);
    }
}
