/*
 * Tests UserAgreementService against the local backend, with the test class itself acting as popup
 * delegate and consent listener. InitializeAsync logs a fresh player in before it builds the
 * service, so every test starts with a known user. ShowPopup notes the config and returns Answer
 * at once, so a test sets Answer before it calls Trigger. Results are read back from the stored
 * record, the user's flags, the consent calls and the backend's own player.
 */
using Backend.Local;
using Halvik.Framework.Tests.Login.Linking;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.Login.UserAgreement;
using LegalAgreementServiceClient = Vt.Rpc.Tarnis.LegalAgreementService.LegalAgreementServiceClient;
using StateType = Veltara.Login.UserAgreement.UserAgreementService.StateType;

namespace Halvik.Framework.Tests.Login.UserAgreement;

// The backend pipeline resets the global services and the server time offset: one test at a time.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class UserAgreementServiceTests : IAsyncLifetime, IUserAgreementDelegate, ILegalConsentListener
{
    private readonly Engine.EngineHost _host = new(new Engine.EngineHostOptions
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "halvik-consent-host-" + Guid.NewGuid().ToString("N")),
    });

    private readonly LinkingFakes _fakes = new();
    private readonly MemoryAttrStorage _preferences = new();
    private readonly List<string> _consent = new();
    private readonly List<UserAgreementPopupConfig> _shown = new();
    private LoginHarness _h = null!;
    private UserAgreementService _service = null!;

    /// <summary>
    /// The default is an accepted popup with age 16, which lies below the age limit of 18 used in
    /// these tests.
    /// </summary>
    public UserAgreementPopupResult Answer { get; set; } = new(true, 16);

    public async Task InitializeAsync()
    {
        _h = await LoginHarness.StartAsync();
        await LoginHarness.LoginAsync(_h.CreateLogin());
        _service = new UserAgreementService(_fakes, new LegalAgreementServiceClient(_h.Pipeline.Invoker), _h.Users, this, _preferences,
            _fakes, _h.Events);
        // Added only after the login, so the consent list holds just what the service reports from
        // here on.
        _service.AddConsentListener(this);
    }

    public async Task DisposeAsync()
    {
        await _h.DisposeAsync();
        _host.Dispose();
    }

    [Fact]
    public async Task NoPopupWhenTheLoginDoesNotAskForOne()
    {
        // A fresh player's login asks; one who has accepted the terms in force is not asked.
        var login = _h.Data.Single().Clone();
        // Makes sure the login did ask for the popup, so that switching it off on the cloned data
        // is what keeps it away.
        Assert.True(login.TermsOfService.Config.Display);
        login.TermsOfService.Config.Display = false;
        _service.OnNewGenericData(login);

        await _service.Trigger();

        Assert.Empty(_shown);
        Assert.Empty(_h.Events.Named(UserAgreementService.PopupShownEventName));
    }

    [Fact]
    public async Task AFirstOfflineStartAsksWithTheOfflineConfigAndJudgesTheAgeLocally()
    {
        _fakes.Session = SessionMode.Offline;
        // Loads the local state first, as an offline start would; Trigger then finds that an
        // answer is still needed.
        await _service.LoadLocal(string.Empty, CancellationToken.None);

        await _service.Trigger();

        // Offline there is no config from the backend, so the popup gets false and the limit of
        // 18. The answer of 16 is below it, which marks the user as under age and turns all three
        // consents off.
        Assert.Equal(new UserAgreementPopupConfig(false, 18), Assert.Single(_shown));
        Assert.True(_h.Users.User.IsAnonymous);
        Assert.False(_h.Users.User.IsFacebookEnabled);
        Assert.True(_h.Users.User.IsUnderAgeOfConsent);
        Assert.Equal(["GDPR False", "CCPA False", "COPPA False"], _consent);
        // Accepted and not Sent, because the answer has not reached the backend yet.
        Assert.Equal((StateType.Accepted, 16), _service.ReadRecord());
        var record = (AttrDic)_preferences.Load(UserAgreementService.AttrStorageKey)!;
        Assert.Equal("Accepted", record.GetValue("state").ToString());
    }

    [Fact]
    public async Task AnOfflineAnswerIsSentAtTheNextOnlineStart()
    {
        _fakes.Session = SessionMode.Offline;
        await _service.LoadLocal(string.Empty, CancellationToken.None);
        await _service.Trigger();
        _fakes.Session = SessionMode.Online;

        await _service.LoadRemote(null, CancellationToken.None);
        // LoadRemote only starts the send, so the test waits for it before reading the record;
        // otherwise the state could still be Accepted.
        await _service.PendingSend;

        Assert.False(_service.DisplayPopup);
        Assert.Equal((StateType.Sent, 16), _service.ReadRecord());
        Assert.Equal(16, _h.Pipeline.Server.Players.Find(_h.Users.UserId)!.Age);
    }

    [Fact]
    public async Task AFailedSendIsNotRecordedAsSent()
    {
        // Fails the send that follows the answer. The record has to stay at Accepted, the state
        // from which a later online start sends it again.
        _h.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Send" });
        Answer = new UserAgreementPopupResult(true, 30);

        await _service.Trigger(new UserAgreementPopupConfig(true, 18), CancellationToken.None);

        Assert.Equal((StateType.Accepted, 30), _service.ReadRecord());
    }

    [Fact]
    public async Task AnAnsweredSendAppliesTheBackendsVerdict()
    {
        Answer = new UserAgreementPopupResult(true, 30);

        await _service.Trigger(new UserAgreementPopupConfig(true, 18), CancellationToken.None);

        Assert.Equal((StateType.Sent, 30), _service.ReadRecord());
        Assert.False(_h.Users.User.IsAnonymous);
        // Age 30 is above the limit and the backend has answered, so the first consent reported is
        // GDPR given.
        Assert.Equal("GDPR True", _consent[0]);
    }

    [Fact]
    public async Task ClosingThePopupStoresNoAge()
    {
        // An age comes with the closed popup on purpose: 40 must be dropped, leaving no age entry
        // in the record at all.
        Answer = new UserAgreementPopupResult(false, 40);

        await _service.Trigger(new UserAgreementPopupConfig(true, 18), CancellationToken.None);

        var record = (AttrDic)_preferences.Load(UserAgreementService.AttrStorageKey)!;
        Assert.Equal("NotDetermined", record.GetValue("state").ToString());
        Assert.False(record.TryGet("age", out _));
    }

    /// <summary>
    /// The row with "7" matters because .NET's enum parsing also takes numbers, even ones that
    /// belong to no member; such a value must not pass as a state.
    /// </summary>
    [Theory]
    [InlineData("Unknown")]
    [InlineData("7")]
    [InlineData("")]
    public void AnUnreadableStateCountsAsNotDetermined(string state)
    {
        var record = new AttrDic();
        record.Set("state", new AttrString(state));
        _preferences.Save(UserAgreementService.AttrStorageKey, record);

        Assert.Equal(StateType.NotDetermined, _service.ReadRecord().State);
    }

    /// <summary>
    /// The slider runs from 0 to 1 over a hundred years: 0.004 is 0.4 of a year and gives 0, 0.18
    /// gives 18, and the upper end gives 100 with a plus sign in its label. Age 0 is the row that
    /// cannot be accepted.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 0, "0 Years Old", false)]
    [InlineData(0.18f, 18, "18 Years Old", true)]
    [InlineData(1.0f, 100, "100+ Years Old", true)]
    public void TheSliderGivesTheAgeItsLabelAndWhetherItCanBeAccepted(float slider, int age, string label, bool canAccept)
    {
        var read = UserAgreementAge.FromSlider(slider);

        Assert.Equal(age, read);
        Assert.Equal(label, UserAgreementAge.Label(read));
        Assert.Equal(canAccept, UserAgreementAge.CanAccept(read));
    }

    Task<UserAgreementPopupResult> IUserAgreementDelegate.ShowPopup(UserAgreementPopupConfig config, CancellationToken cancellation)
    {
        _shown.Add(config);
        // The task is already complete, so Trigger goes straight on to handle the answer without
        // waiting.
        return Task.FromResult(Answer);
    }

    /// <summary>
    /// Each consent call is stored as its name and flag in one shared list, so tests can check the
    /// order as well as the values.
    /// </summary>
    void ILegalConsentListener.OnGDPRUpdated(bool given) => _consent.Add("GDPR " + given);

    void ILegalConsentListener.OnCCPAUpdated(bool given) => _consent.Add("CCPA " + given);

    void ILegalConsentListener.OnCOPPAUpdated(bool given) => _consent.Add("COPPA " + given);
}
