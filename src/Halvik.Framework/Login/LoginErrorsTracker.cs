using Veltara.ErrorHandling;
using Veltara.ServerEvents;

namespace Veltara.Login;

public class LoginErrorsTracker : BaseErrorsTracker, ILoginErrorListener
{
    public const string EventNameLoginError = "errors.login_error";

    public LoginErrorsTracker()
    {
    }

    public LoginErrorsTracker(IEventTracker eventTracker)
        : base(eventTracker)
    {
    }

    public void OnLoginError(Error error) => TrackError(EventNameLoginError, error);
}
