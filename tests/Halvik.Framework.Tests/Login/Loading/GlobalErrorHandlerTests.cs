/*
 * Checks how GlobalErrorHandler turns errors into popups, and how the error signatures on them are
 * built. A RecordingAlert collects the popups; tests read their title, signature and buttons and
 * then press a button through the stored callback. Small private fakes count restarts and support
 * requests or supply a user id.
 */
using Veltara.AppEvents;
using Veltara.GameLoading;
using Veltara.Login;
using Halvik.Framework.Tests.GameData;
using Halvik.Framework.Tests.Kernel.Monitoring;
using Vt.Rpc.Tarnis;
using User = Vt.Rpc.Tarnis.User;
using Error = Veltara.ErrorHandling.Error;
using RpcError = Vt.Rpc.Tarnis.Error;

namespace Halvik.Framework.Tests.Login.Loading;

public sealed class GlobalErrorHandlerTests
{
    private sealed class CountingRestarter : IRestarter
    {
        public int Restarts { get; private set; }

        public void RestartGame() => Restarts++;
    }

    /// <summary>
    /// Only the id varies between cases; the other members return fixed values or do nothing.
    /// </summary>
    private sealed class Player(ulong id) : IUserService
    {
        public ulong UserId => id;

        public ulong SessionId => 0;

        public string SecurityToken => string.Empty;

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    /// <summary>
    /// An error with code 0 whose RPC part is a timeout; this kind shows up as the 5 in the
    /// expected signatures.
    /// </summary>
    private static Error Timeout() => new(0, "timeout", null, new RpcError { TimeoutError = new RpcError.Types.Timeout() });

    [Theory]
    [InlineData(255UL, "0123456789", "login-5-FF:01234567")]
    [InlineData(255UL, "abc", "login-5-FF:")]
    [InlineData(0UL, "0123456789", "login-5")]
    [InlineData(255UL, "", "login-5")]
    public void TheLoginSignatureIsTheErrorKindThenTheUserInHexAndTheDeviceUidsStart(ulong userId, string uid, string expected)
    {
        // The login- prefix is added here; GetErrorSignature supplies the rest. User 255 becomes
        // FF, followed by the first eight characters of the device uid. A uid shorter than eight,
        // such as abc, leaves nothing after the colon, while user 0 or an empty uid drops the
        // whole user part.
        var signature = "login-" + GlobalErrorHandlerExtensions.GetErrorSignature(Timeout(), new Player(userId), new FakeDeviceInfo { Uid = uid });

        Assert.Equal(expected, signature);
    }

    [Fact]
    public void AFatalQueueErrorStopsTheQueueAndTheSyncPopupShowsTheSignatureWithTheCodeAndRestarts()
    {
        var alert = new RecordingAlert();
        var restarter = new CountingRestarter();
        var handler = new GlobalErrorHandler(alert, restarter);
        var queue = new RecordingCommandQueue();
        // Connects the handler to the queue's errors, so it must come before the error is raised.
        handler.Setup(queue);

        queue.RaiseGeneralError(new Error(500, "send failed", null, new RpcError { RpcError = new RpcError.Types.RPC() }));

        Assert.True(queue.Stopped);
        Assert.Equal("queue-4", handler.Signature);
        var popup = Assert.Single(alert.Shown);
        // The popup adds the error's code 500 to the handler's own signature, which stays queue-4.
        Assert.Equal(("Synchronization Error", "queue-4-500"), (popup.Title, popup.Signature));
        Assert.Equal(["Ok"], popup.Buttons);
        // Pressing the only button is what restarts the game; showing the popup alone does not.
        popup.Press!(0);
        Assert.Equal(1, restarter.Restarts);
    }

    [Theory]
    [InlineData(0, User.Types.Link.Types.Decision.Keep)]
    [InlineData(1, User.Types.Link.Types.Decision.Change)]
    [InlineData(2, User.Types.Link.Types.Decision.Cancel)]
    [InlineData(-1, User.Types.Link.Types.Decision.Cancel)]
    public void TheLinkPopupOffersKeepChangeAndCancelAndAnyOtherDismissalCancels(int pressed, User.Types.Link.Types.Decision expected)
    {
        var alert = new RecordingAlert();
        var handler = new GlobalErrorHandler(alert, new CountingRestarter());
        User.Types.Link.Types.Decision? decision = null;

        handler.ShowLink("link", "type", "info", d => decision = d);
        var popup = Assert.Single(alert.Shown);
        // The number is the button's index in the order Keep, Change, Cancel. An index outside the
        // list, such as -1, must also end as Cancel, so a dismissed popup never changes an
        // account.
        popup.Press!(pressed);

        Assert.Equal(["Keep", "Change", "Cancel"], popup.Buttons);
        Assert.Equal(expected, decision);
    }

    [Theory]
    [InlineData("", "", "", "Maintenance Mode", "We are performing scheduled maintenance.\nWe should be back online shortly.", "Ok")]
    [InlineData("Down", "Back soon", "Fine", "Down", "Back soon", "Fine")]
    public void MaintenanceShowsTheBackendsTextsOrTheDefaults(string title, string message, string button,
        string shownTitle, string shownMessage, string shownButton)
    {
        var alert = new RecordingAlert();
        var handler = new GlobalErrorHandler(alert, new CountingRestarter()) { Signature = "login-14" };

        // Unset protobuf strings are empty and not null, so the defaults have to replace empty
        // texts. The signature is shown as set, with no code added.
        handler.ShowMaintenance(new RpcError.Types.Maintenance { Title = title, Message = message, Button = button }, null);

        var popup = Assert.Single(alert.Shown);
        Assert.Equal((shownTitle, shownMessage, "login-14"), (popup.Title, popup.Message, popup.Signature));
        Assert.Equal([shownButton], popup.Buttons);
    }

    [Fact]
    public void RetryPopupsOfferSupportOnlyWhenAskedAndASupportServiceIsBound()
    {
        var alert = new RecordingAlert();
        var withoutSupport = new GlobalErrorHandler(alert, new CountingRestarter());
        var support = new CountingSupport();
        var withSupport = new GlobalErrorHandler(alert, new CountingRestarter(), support);
        var retries = 0;

        withoutSupport.ShowInvalidSecurityToken(() => retries++);
        withSupport.ShowInvalidSecurityToken(() => retries++);
        withSupport.ShowConnection(() => retries++);
        // Presses Support on the second popup. The expected counts are one support page and one
        // retry, so Support also runs the retry callback and the player is not left without a
        // popup action.
        alert.Shown[1].Press!(1);

        // The connection popup offers only Retry even though this handler has a support service.
        Assert.Equal([["Retry"], ["Retry", "Support"], ["Retry"]], alert.Shown.Select(s => s.Buttons));
        Assert.Equal((1, 1), (retries, support.Shows));
    }

    private sealed class CountingSupport : ICustomerSupportService
    {
        public int Shows { get; private set; }

        public void ShowFAQ() => Shows++;
    }
}
