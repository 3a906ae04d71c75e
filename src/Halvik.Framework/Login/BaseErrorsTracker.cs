/*
 * Turns the tracking information inside an error into a nested system event under a name the
 * caller picks. Derived classes supply the event name through TrackError, and the tracker comes by
 * injection or through the constructor.
 */
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.ServerEvents;

namespace Veltara.Login;

/// <summary>Sends an analytics event for every error that carries a tracking id.</summary>
public abstract class BaseErrorsTracker
{
    public const string AttrKeyEventLogin = "login";
    public const string AttrKeyEventError = "error";
    public const string AttrKeyEventErrorId = "error_id";
    public const string AttrKeyEventErrorDetails = "error_details";

    [RequiredDependency]
    private IEventTracker _eventTracker = null!;

    protected BaseErrorsTracker()
    {
    }

    protected BaseErrorsTracker(IEventTracker eventTracker)
    {
        _eventTracker = eventTracker ?? throw new ArgumentNullException(nameof(eventTracker));
    }

    public void TrackError(string eventName, Error? error)
    {
        // A missing RPC error, data or tracking information yields null here and ends like an
        // empty id: no event is sent.
        var tracking = error.RpcError()?.Data?.TrackingInformation;
        if (string.IsNullOrEmpty(tracking?.Id))
        {
            return;
        }

        var login = new AttrDic();
        login.Set(AttrKeyEventErrorId, new AttrString(tracking.Id));
        login.Set(AttrKeyEventErrorDetails, new AttrString(tracking.Details));
        // The details are wrapped twice, so the payload reads error, then login, then error_id and
        // error_details; flattening it would change the paths under which the event's readers find
        // them.
        var wrapper = new AttrDic();
        wrapper.Set(AttrKeyEventLogin, login);
        var data = new AttrDic();
        data.Set(AttrKeyEventError, wrapper);
        _eventTracker.TrackSystemEvent(eventName, data);
    }
}
