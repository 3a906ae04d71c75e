using Veltara.ErrorHandling;

namespace Veltara.Lifecycle;

/// <summary>Points every error dispatcher at the main handler and passes reported errors to the handlers.</summary>
internal sealed class ErrorHandlerDispatcher : IErrorHandler, IDisposable
{
    private readonly List<IErrorDispatcher> _dispatchers = new();
    private readonly List<IErrorHandler> _handlers = new();
    private readonly IErrorHandler? _mainHandler;

    public ErrorHandlerDispatcher(IErrorHandler? mainHandler)
    {
        _mainHandler = mainHandler;
    }

    public void RegisterDispatcher(IErrorDispatcher? dispatcher)
    {
        if (dispatcher == null || _dispatchers.Contains(dispatcher))
        {
            return;
        }
        dispatcher.Handler = _mainHandler ?? this;
        _dispatchers.Add(dispatcher);
    }

    public void RegisterHandler(IErrorHandler? handler)
    {
        if (handler == null || _handlers.Contains(handler))
        {
            return;
        }
        _handlers.Add(handler);
    }

    public void OnError(Error error)
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            _handlers[i].OnError(error);
        }
    }

    public void Dispose()
    {
        foreach (var dispatcher in _dispatchers)
        {
            dispatcher.Handler = null;
        }
        _dispatchers.Clear();
        _handlers.Clear();
    }
}
