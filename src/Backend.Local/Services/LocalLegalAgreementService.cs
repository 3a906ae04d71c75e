using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Keeps the age and the ad-tracking status the player gave.</summary>
public sealed class LocalLegalAgreementService(IPlayerStore players) : LegalAgreementService.LegalAgreementServiceBase
{
    /// <summary>Below it a player is kept anonymous, without social login.</summary>
    public const int AgeOfConsent = 18;

    public override Task<LegalAgreement.Types.Response> Send(LegalAgreement.Types.Request request, ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        players.InTransaction(() =>
        {
            player.Age = request.Age;
            players.Save(player);
        });
        return Task.FromResult(new LegalAgreement.Types.Response
        {
            TermsOfServiceData = new TermsOfService.Types.Data
            {
                Age = player.Age,
                IsAnonymous = player.Age < AgeOfConsent,
                FacebookEnabled = player.Age >= AgeOfConsent,
                IsUnderAgeOfConsent = player.Age < AgeOfConsent,
            },
        });
    }

    public override Task<TermsOfService.Types.AdTracking.Types.Response> AdTracking(TermsOfService.Types.AdTracking.Types.Request request,
        ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        players.InTransaction(() =>
        {
            player.AdTrackingStatus = request.AdTrackingStatus;
            players.Save(player);
        });
        return Task.FromResult(new TermsOfService.Types.AdTracking.Types.Response());
    }
}
