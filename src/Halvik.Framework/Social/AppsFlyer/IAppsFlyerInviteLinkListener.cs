/*
 * Receives the link or the error answering an invite request.
 */
namespace Veltara.AppsFlyer;

public interface IAppsFlyerInviteLinkListener
{
    void OnInviteLinkSuccess(string link);

    void OnInviteLinkFailure(string error);
}
