using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>
/// Keeps the age the player gave with the terms in force, so the login stops asking until the terms change, and the
/// ad-tracking status, so it stops asking once the player has answered.
/// </summary>
public sealed class LocalLegalAgreementService(IPlayerStore players, LocalBackendOptions options) : LegalAgreementService.LegalAgreementServiceBase
{

    public override Task<LegalAgreement.Types.Response> Send(LegalAgreement.Types.Request request, ServerCallContext context)
    {
        var player = BackendCallInterceptor.Caller(context)!;
        players.InTransaction(() =>
        {
            player.Age = request.Age;
            player.TermsVersion = options.TermsVersion;
            players.Save(player);
        });
        return Task.FromResult(new LegalAgreement.Types.Response { TermsOfServiceData = LocalTermsOfService.Verdict(player) });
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
