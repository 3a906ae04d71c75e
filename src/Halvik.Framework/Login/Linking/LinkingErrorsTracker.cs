using Veltara.ErrorHandling;
using Veltara.ServerEvents;

namespace Veltara.Login;

public class LinkingErrorsTracker : BaseErrorsTracker, ILinkingErrorListener
{
    public const string EventNameLinkLoginError = "errors.link_login_error";
    public const string EventNameLinkAccountError = "errors.link_account_error";
    public const string EventNameLinkConfirmError = "errors.link_confirm_error";
    public const string EventNameLinkMappingError = "errors.link_mapping_error";

    public LinkingErrorsTracker()
    {
    }

    public LinkingErrorsTracker(IEventTracker eventTracker)
        : base(eventTracker)
    {
    }

    public void OnLinkError(LinkErrorType type, Error error)
    {
        var name = type switch
        {
            LinkErrorType.Login => EventNameLinkLoginError,
            LinkErrorType.Link => EventNameLinkAccountError,
            LinkErrorType.LinkConfirm => EventNameLinkConfirmError,
            LinkErrorType.LinkMapping => EventNameLinkMappingError,
            _ => null,
        };
        if (name != null)
        {
            TrackError(name, error);
        }
    }
}
