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
        Services.ResetStatics();
        _host.Dispose();
    }

    [Fact]
    public void WithoutTheSignInTheButtonShowsDisabledAndTheSwitchDoesNothing()
    {
        Services.SetupInstance([]);
        var (button, label, state) = MakeButton();
        var controller = DataAsset.CreateInstance<Controller>();

        _host.Step(0.016f);
        controller.SwitchConnection();

        Assert.Equal(LoginButtonState.Unavailable, state.CurrentState);
        Assert.Equal("Unavailable", label.Text);
        Assert.False(button.Interactable);
        Assert.Equal(0, controller.Calls);
    }

    [Theory]
    [InlineData(false, false, LoginButtonState.Login, true, 1)]
    [InlineData(true, false, LoginButtonState.LoggedIn, true, -1)]
    [InlineData(false, true, LoginButtonState.Connecting, false, 0)]
    public void TheButtonFollowsTheSignInState(bool connected, bool connecting, LoginButtonState expected, bool enabled, int switchCall)
    {
        var status = new Status { IsConnected = connected, IsConnecting = connecting };
        Services.SetupInstance([new StatusInstaller(status)]);
        var (button, label, state) = MakeButton();
        var controller = DataAsset.CreateInstance<Controller>();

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
        Services.SetupInstance([new StatusInstaller(status)]);
        var (_, label, _) = MakeButton();
        _host.Step(0.016f);

        status.IsConnecting = true;
        status.Raise();

        Assert.Equal("Connecting", label.Text);
    }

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

        public bool IsAvailable { get; set; } = true;

        public bool IsConnected { get; set; }

        public bool IsConnecting { get; set; }

        public void Raise() => StateChangeEvent?.Invoke();
    }

    public sealed class StateView : LoginButtonState<Status>
    {
        protected override string GetLabelForState(LoginButtonState state) => state.ToString();
    }

    public sealed class Controller : LoginLogoutController<Status>
    {
        public int Calls { get; private set; }

        public override void Login() => Calls = 1;

        public override void Logout() => Calls = -1;
    }

    private sealed class StatusInstaller(Status status) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<Status>().ToInstance(status);
    }
}
