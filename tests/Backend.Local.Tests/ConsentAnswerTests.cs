/*
 * Checks what a login answers about consent, and which configuration documents it carries, against
 * a running local backend. xUnit builds a new instance for each test case and awaits
 * InitializeAsync before it and DisposeAsync after it, so every case has its own fixture. Most
 * tests send an answer through the Legal client and then log in again as user 42 to see what was
 * kept. Values set on the fixture, such as the terms version, are followed by RestartAsync before
 * the next login reads them.
 */
using Newtonsoft.Json.Linq;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests;

/// <summary>
/// What the login answers of consent: the terms and age question until the terms in force are accepted, the verdict of
/// the age given, the ad-tracking question until it is answered; and the table documents beside the configuration.
/// </summary>
public sealed class ConsentAnswerTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    private LegalAgreementService.LegalAgreementServiceClient Legal => new(_backend.Channel);

    /// <summary>
    /// Performs a whole login on each call, so the result is the backend's present answer and not
    /// one cached by the test. The token is built from the user id, so repeated logins of one user
    /// present the same token.
    /// </summary>
    private async Task<TermsOfService> TermsAtLogin(ulong userId) => (await _backend.LoginAsync(userId, "token-" + userId)).GenericData.TermsOfService;

    [Fact]
    public async Task AFreshPlayerIsAskedWithoutAWayToSkipAndAsAnAnonymousPlayer()
    {
        var terms = await TermsAtLogin(42);

        Assert.Equal((true, false, LocalTermsOfService.DefaultAge), (terms.Config.Display, terms.Config.Skippable, terms.Config.DefaultAge));
        Assert.Equal((true, false, true), (terms.Data.IsAnonymous, terms.Data.FacebookEnabled, terms.Data.IsUnderAgeOfConsent));
    }

    /// <summary>
    /// The boundary lies between 17 and 18: 17 gives an anonymous player with Facebook off, and 18
    /// turns all three flags round.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(17, true)]
    [InlineData(18, false)]
    [InlineData(40, false)]
    public async Task AnAgeSentIsKeptAndItsVerdictAnsweredByTheSendAndEveryLoginAfter(int age, bool under)
    {
        var session = await _backend.SessionAsync(42);

        var sent = await Legal.SendAsync(new LegalAgreement.Types.Request { Age = age, UserId = 42 }, session);
        // The second login shows that the age was stored, not merely echoed in the reply to the
        // send.
        var next = await TermsAtLogin(42);

        foreach (var data in new[] { sent.TermsOfServiceData, next.Data })
        {
            Assert.Equal((age, under, !under, under), (data.Age, data.IsAnonymous, data.FacebookEnabled, data.IsUnderAgeOfConsent));
        }
        // Any age sent answers the question, so a player of 16 is not asked again either.
        Assert.False(next.Config.Display);
    }

    [Fact]
    public async Task NewTermsAskAgainAtTheNextLoginUntilTheyAreAccepted()
    {
        await Legal.SendAsync(new LegalAgreement.Types.Request { Age = 30, UserId = 42 }, await _backend.SessionAsync(42));
        Assert.False((await TermsAtLogin(42)).Config.Display);

        // The acceptance above was given under the earlier terms, so a new version has to bring
        // the question back. The restart must keep the stored age of 30, or the player would turn
        // anonymous again.
        _backend.TermsVersion = 2;
        await _backend.RestartAsync();
        var changed = await TermsAtLogin(42);
        await Legal.SendAsync(new LegalAgreement.Types.Request { Age = 30, UserId = 42 }, await _backend.SessionAsync(42));

        // This answer was read before the second acceptance, so it still shows the question.
        Assert.True(changed.Config.Display);
        // The age given before still counts until the new terms are answered.
        Assert.False(changed.Data.IsAnonymous);
        Assert.False((await TermsAtLogin(42)).Config.Display);
    }

    /// <summary>
    /// Null stands for a player who sent no status at all, and "notdetermined" counts the same. A
    /// refusal is an answer just as much as a consent, so "denied" ends the question too.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("notdetermined", true)]
    [InlineData("authorized", false)]
    [InlineData("denied", false)]
    [InlineData("restricted", false)]
    [InlineData("notapplicable", false)]
    public async Task TheAdTrackingQuestionComesUntilThePlayerHasAnswered(string? status, bool asked)
    {
        if (status != null)
        {
            await Legal.AdTrackingAsync(new TermsOfService.Types.AdTracking.Types.Request { AdTrackingStatus = status }, await _backend.SessionAsync(42));
        }

        var question = (await TermsAtLogin(42)).Data.AdTrackingConsent;

        // An empty Display means there is nothing to ask, and the explanation and both button
        // texts must then be empty as well.
        Assert.Equal(asked, question.Display.Length > 0);
        Assert.Equal(asked ? (LocalTermsOfService.ExplanationKey, LocalTermsOfService.ConfirmKey, LocalTermsOfService.DeclineKey) : ("", "", ""),
            (question.Explanation, question.ConfirmButton, question.DeclineButton));
    }

    [Fact]
    public async Task TheLoginSendsTheTableDocumentsBesideTheConfiguration()
    {
        _backend.TableDocuments = new Dictionary<string, JObject> { ["DragonRaritiesConfig"] = JObject.Parse("""{"DragonRarities":[{"id":"rare","work_factor":9.5}]}""") };
        await _backend.RestartAsync();

        var login = await _backend.LoginAsync(42, "token-42");

        // The login packs the configuration as a Json message whose payload is UTF-8 text; the
        // documents are properties of its "config" object, and their order is checked next.
        var config = (JObject)JObject.Parse(login.GameData.Data.Unpack<Json>().Payload.ToStringUtf8())["config"]!;
        // The serialized configuration comes first, with no document over the authored ones.
        Assert.Equal(["game", "DragonRaritiesConfig"], config.Properties().Select(p => p.Name));
        Assert.Equal(JTokenType.Array, config["game"]!["References"]!.Type);
        Assert.Empty(config["game"]!["References"]!);
        Assert.Equal(9.5, config["DragonRaritiesConfig"]!["DragonRarities"]![0]!["work_factor"]!.Value<double>());
    }

    [Fact]
    public void TheShippedTablesAreReadByDocumentName()
    {
        var documents = TableDocuments.Read(Program.FindContentRoot(AppContext.BaseDirectory));

        Assert.Contains("DragonRaritiesConfig", documents.Keys);
        // A content folder that does not exist gives an empty set instead of an exception; the
        // GUID makes sure that the path is not there.
        Assert.Empty(TableDocuments.Read(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"))));
    }
}
