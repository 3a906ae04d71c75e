using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Keeps the age and the ad-tracking status the player gave.</summary>
public sealed class LocalLegalAgreementService(PlayerStore players) : LegalAgreementService.LegalAgreementServiceBase
{
    public override Task<LegalAgreement.Types.Response> Send(LegalAgreement.Types.Request request, ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        player.Age = request.Age;
        players.Save(player);
        return Task.FromResult(new LegalAgreement.Types.Response
        {
            TermsOfServiceData = new TermsOfService.Types.Data { Age = player.Age },
        });
    }

    public override Task<TermsOfService.Types.AdTracking.Types.Response> AdTracking(TermsOfService.Types.AdTracking.Types.Request request,
        ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        player.AdTrackingStatus = request.AdTrackingStatus;
        players.Save(player);
        return Task.FromResult(new TermsOfService.Types.AdTracking.Types.Response());
    }
}
