/*
 * Passes backend errors from the command queue on to event tracking. Init subscribes to
 * GeneralError, OnGeneralError lets through only errors that hold a backend error, and TrackError
 * builds and sends the event. Dispose ends the subscription, so the queue no longer holds a
 * reference to this object through it.
 */
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.ServerEvents;

namespace Veltara.ServerSync;

/// <summary>Reports the queue's general errors that carry a backend tracking id as "errors.sync".</summary>
public class CommandQueueTracker : IDisposable
{
    public const string ErrorEventName = "errors.sync";
    public const string AttrKeyEventError = "error";
    public const string AttrKeyEventSync = "sync";
    public const string AttrKeyEventErrorId = "error_id";
    public const string AttrKeyEventErrorDetails = "error_desc";

    [RequiredDependency]
    private ICommandQueue? _commandQueue = null;

    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    public CommandQueueTracker()
    {
    }

    public CommandQueueTracker(ICommandQueue commandQueue, IEventTracker eventTracker)
    {
        _commandQueue = commandQueue;
        _eventTracker = eventTracker;
        Init();
    }

    [ServiceInitializer]
    public void Init() => _commandQueue!.GeneralError += OnGeneralError;

    public void Dispose()
    {
        if (_commandQueue != null)
        {
            _commandQueue.GeneralError -= OnGeneralError;
        }

        GC.SuppressFinalize(this);
    }

    private void OnGeneralError(ErrorHandling.Error error)
    {
        if (error.RpcError() is { } backendError)
        {
            TrackError(backendError);
        }
    }

    private void TrackError(Vt.Rpc.Tarnis.Error error)
    {
        var tracking = error.Data?.TrackingInformation;
        // An error without a tracking id is dropped silently, as is one with no data at all.
        if (string.IsNullOrEmpty(tracking?.Id))
        {
            return;
        }

        // Built from the inside out, giving {"error": {"sync": {"error_id": ..., "error_desc":
        // ...}}}.
        var sync = new AttrDic();
        sync.SetValue(AttrKeyEventErrorId, tracking.Id);
        sync.SetValue(AttrKeyEventErrorDetails, tracking.Details);
        var inner = new AttrDic();
        inner.Set(AttrKeyEventSync, sync);
        var data = new AttrDic();
        data.Set(AttrKeyEventError, inner);
        _eventTracker!.TrackSystemEvent(ErrorEventName, data);
    }
}
