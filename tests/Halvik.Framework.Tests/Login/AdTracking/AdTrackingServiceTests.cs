/*
 * Runs the ad tracking service against an in-process backend and checks what the player is asked,
 * which events are sent and which status the backend ends up with. A test feeds the service a
 * login reply through OnNewGenericData, which settles whether to display anything, and then calls
 * Trigger to run the explanation, the platform prompt and the report. The class itself acts as the
 * service's delegate and answers the explanation from a field. ScriptedConsent takes the
 * platform's place with an answer set beforehand.
 */
using Halvik.Framework.Tests.Login.Linking;
using Veltara.AdTracking;
using Veltara.Login.AdTracking;
using GenericData = Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData;
using LegalAgreementServiceClient = Vt.Rpc.Tarnis.LegalAgreementService.LegalAgreementServiceClient;
using TermsOfService = Vt.Rpc.Tarnis.TermsOfService;

namespace Halvik.Framework.Tests.Login.AdTracking;

// The backend pipeline resets the global services and the server time offset: one test at a time.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class AdTrackingServiceTests : IAsyncLifetime, IAdTrackingServiceDelegate
{
    private readonly Engine.EngineHost _host = new(new Engine.EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-adtracking-host-" + Guid.NewGuid().ToString("N")),
    });

    private readonly ScriptedConsent _consent = new();
    /// <summary>
    /// Filled by InitializeAsync, which the test framework awaits before each test, so the tests
    /// may rely on it.
    /// </summary>
    private LoginHarness _h = null!;
    /// <summary>
    /// The player's answer to the explanation; false means declined.
    /// </summary>
    private bool _continue = true;

    public async Task InitializeAsync()
    {
        _h = await LoginHarness.StartAsync();
        await LoginHarness.LoginAsync(_h.CreateLogin());
        // A fresh player has given no age yet, so the backend answers it anonymous; these cases are an adult's who has.
        _h.Users.User.IsAnonymous = false;
        // Drops what the login has recorded, so the tests can compare the whole event list with
        // the service's own events.
        _h.Events.Clear();
    }

    public async Task DisposeAsync()
    {
        await _h.DisposeAsync();
        _host.Dispose();
    }

    /// <summary>
    /// A value without a name in the enum falls back to its number as text.
    /// </summary>
    [Theory]
    [InlineData(StatusType.NotApplicable, "notapplicable")]
    [InlineData(StatusType.NotDetermined, "notdetermined")]
    [InlineData(StatusType.Restricted, "restricted")]
    [InlineData(StatusType.Denied, "denied")]
    [InlineData(StatusType.Authorized, "authorized")]
    [InlineData((StatusType)7, "7")]
    public void StatusTextsAreTheLowerCaseNames(StatusType status, string text) => Assert.Equal(text, status.ToEventString());

    [Fact]
    public async Task WithoutAPlatformPermissionNothingIsAskedOrSent()
    {
        var service = Create(new EmptyAdTrackingConsent(), withDelegate: true);
        // The reply asks for display and names an explanation, so the missing permission is the
        // one thing that holds the service back.
        service.OnNewGenericData(Reply("yes", "key.explain"));

        await service.Trigger();

        Assert.False(service.Display);
        Assert.Empty(_h.Events.Events);
        // Still empty, which shows that not even an unchanged status was reported to the backend.
        Assert.Equal(string.Empty, Player().AdTrackingStatus);
    }

    [Fact]
    public async Task WithoutAnExplanationThePlatformPromptComesAtOnce()
    {
        // Status stays undetermined until Request copies this answer, so the service first sees a
        // player who can be asked.
        _consent.Answer = StatusType.Authorized;
        var service = Create(_consent, withDelegate: true);
        // With an empty explanation key the two explanation events are missing and the prompt's
        // events come first.
        service.OnNewGenericData(Reply("yes", string.Empty));

        await service.Trigger();

        Assert.Equal([AdTrackingService.EventNameRealShown, AdTrackingService.EventNameRealDismissed], _h.Events.Events.Select(e => e.Name));
        var dismissed = _h.Events.Events[1].Data;
        Assert.True(dismissed.GetValue("result").ToBool());
        Assert.Equal("authorized", dismissed.GetValue("adtracking_status").ToString());
        // Read from the server's own player record, so the report has made the whole way through
        // the client.
        Assert.Equal("authorized", Player().AdTrackingStatus);
    }

    [Fact]
    public async Task ADeclinedExplanationSkipsThePromptAndSendsTheUnchangedStatus()
    {
        // Read by ShowExplanation when the service calls it during Trigger.
        _continue = false;
        var service = Create(_consent, withDelegate: true);
        service.OnNewGenericData(Reply("yes", "key.explain"));

        await service.Trigger();

        Assert.Equal([AdTrackingService.EventNameExplanationShown, AdTrackingService.EventNameExplanationDismissed],
            _h.Events.Events.Select(e => e.Name));
        Assert.False(_h.Events.Events[1].Data.GetValue("result").ToBool());
        Assert.Equal(0, _consent.Requests);
        // The report goes out even though nobody was prompted; compare the empty status where
        // there is no platform permission.
        Assert.Equal("notdetermined", Player().AdTrackingStatus);
    }

    [Fact]
    public async Task AnAnonymousPlayerIsNotAsked()
    {
        // Undoes the adult setting of InitializeAsync for this case.
        _h.Users.User.IsAnonymous = true;
        var service = Create(_consent, withDelegate: true);
        service.OnNewGenericData(Reply("yes", string.Empty));

        await service.Trigger();

        Assert.Equal(0, _consent.Requests);
    }

    [Fact]
    public void ARestrictedStatusNeverShows()
    {
        _consent.Current = StatusType.Restricted;
        var service = Create(_consent, withDelegate: true);

        service.OnNewGenericData(Reply("yes", "key"));

        // Decided as soon as the reply arrives, so no Trigger is needed to see it.
        Assert.False(service.Display);
    }

    Task<bool> IAdTrackingServiceDelegate.ShowExplanation(ExplanationData data, CancellationToken cancellation) => Task.FromResult(_continue);

    private AdTrackingService Create(IAdTrackingConsent consent, bool withDelegate) =>
        new(new LinkingFakes(), consent, _h.Events, new LegalAgreementServiceClient(_h.Pipeline.Invoker), _h.Users, withDelegate ? this : null);

    /// <summary>
    /// Looks the player up by the signed-in user's id; the login in InitializeAsync must have
    /// created the record.
    /// </summary>
    private global::Backend.Local.PlayerRecord Player() => _h.Pipeline.Server.Players.Find(_h.Users.UserId)!;

    /// <summary>
    /// Fills the nested path down to the consent response and leaves the other reply fields at
    /// their defaults.
    /// </summary>
    private static GenericData Reply(string display, string explanation) => new()
    {
        TermsOfService = new TermsOfService
        {
            Data = new TermsOfService.Types.Data
            {
                AdTrackingConsent = new TermsOfService.Types.AdTracking.Types.Response { Display = display, Explanation = explanation },
            },
        },
    };

    private sealed class ScriptedConsent : BaseAdTrackingConsent
    {
        public StatusType Current { get; set; } = StatusType.NotDetermined;

        public StatusType Answer { get; set; } = StatusType.Denied;

        public int Requests { get; private set; }

        public override StatusType Status => Current;

        public override Task Request(CancellationToken cancellation)
        {
            Requests++;
            // The status changes before the listeners are told, so one that reads Status during
            // the call sees the new value.
            Current = Answer;
            NotifyListeners(Current);
            return Task.CompletedTask;
        }
    }
}
