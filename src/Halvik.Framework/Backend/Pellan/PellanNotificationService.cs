/*
 * Keeps a server stream open for each subscribed topic and delivers what arrives to listeners
 * registered by protobuf message type. Subscribe starts ReadAsync, which reads in the background
 * and hands each notification to the main thread, where OnNotificationReceived picks the
 * listeners. When a stream fails, OnSubscribeException schedules a new Subscribe after a delay.
 * The collections have no lock and the reader touches them only through the dispatcher, so the
 * public methods belong on that main thread too.
 */
using System.Collections;
using Google.Protobuf.Reflection;
using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Scheduler;
using Vt.Rpc.Pellan;
using BackendError = Vt.Rpc.Tarnis.Error;
using Veltara.Platform;

namespace Veltara.Pellan;

/// <summary>One notification stream per topic, reopened after failures; notifications go to the listeners of their payload type.</summary>
public class PellanNotificationService : GrpcService, IPellanNotificationService, IDisposable
{
    public const float SubscribeErrorReconnectDelay = 5.0f;
    public const string SubscribeRpcName = "Subscribe";

    // The main thread of this service's world, where the answers are handled.
    [OptionalDependency]
    private MainThreadActionDispatcher? _dispatcher = null;

    /// <summary>The main thread of the world the answers are handled in; the bound one unless set.</summary>
    public MainThreadActionDispatcher? Dispatcher
    {
        get => _dispatcher;
        set => _dispatcher = value;
    }

    [RequiredDependency]
    private Subscriber.SubscriberClient? _subscriberClient = null;

    [RequiredDependency]
    private ICoroutineRunner? _coroutineRunner = null;

    /// <summary>
    /// Keyed by the message's full protobuf name, the same key that OnNotificationReceived takes
    /// from the payload's type URL.
    /// </summary>
    private readonly Dictionary<string, List<IPellanNotificationListener>> _listeners = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds one source per open stream. A topic waiting to be reopened is absent here but still in
    /// the wanted set.
    /// </summary>
    private readonly Dictionary<string, CancellationTokenSource> _cancellationTokens = new(StringComparer.Ordinal);

    // The topics asked for and not given up since; a failed stream is reopened only while its topic is still wanted.
    private readonly HashSet<string> _wanted = new(StringComparer.Ordinal);

    public PellanNotificationService()
    {
    }

    public PellanNotificationService(Login.IUserService userService, Subscriber.SubscriberClient client, ICoroutineRunner runner)
        : base(userService)
    {
        _subscriberClient = client;
        _coroutineRunner = runner;
    }

    public IReadOnlyCollection<string> OpenTopics => _cancellationTokens.Keys;

    public virtual void Subscribe(string topic)
    {
        ArgumentNullException.ThrowIfNull(topic);
        // Closes any earlier stream of the topic, so there is one per topic. It also drops the
        // topic from the wanted set, which is why the Add must come after it.
        UnSubscribe(topic);
        _wanted.Add(topic);
        var source = new CancellationTokenSource();
        // Stored before the reading starts, because the end of ReadAsync compares its own source
        // with the stored one.
        _cancellationTokens[topic] = source;
        var request = new SubscribeRequest { RequestContext = CreateRequestContext() };
        request.Topics.Add(topic);
        _ = ReadAsync(topic, request, source);
    }

    public virtual bool UnSubscribe(string topic)
    {
        // Done even when no stream is open: during the reconnect delay this is what stops the
        // reopening, although the method then returns false.
        if (topic != null)
        {
            _wanted.Remove(topic);
        }

        if (topic == null || !_cancellationTokens.Remove(topic, out var source))
        {
            return false;
        }

        source.Cancel();
        source.Dispose();
        return true;
    }

    public virtual void RegisterToNotification(MessageDescriptor message, IPellanNotificationListener listener)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (!_listeners.TryGetValue(message.FullName, out var list))
        {
            list = new List<IPellanNotificationListener>();
            _listeners[message.FullName] = list;
        }

        // Duplicates are kept: a listener registered twice is called twice and must be
        // unregistered twice.
        list.Add(listener);
    }

    public virtual void UnregisterFromNotification(MessageDescriptor message, IPellanNotificationListener listener)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_listeners.TryGetValue(message.FullName, out var list))
        {
            list.Remove(listener);
        }
    }

    public virtual void Dispose()
    {
        // Walks a copy, since UnSubscribe removes entries from the dictionary.
        foreach (var topic in _cancellationTokens.Keys.ToList())
        {
            UnSubscribe(topic);
        }

        _cancellationTokens.Clear();
        // Also drops topics that are waiting for their reconnect delay, which the loop does not
        // meet; their coroutines then find nothing to reopen.
        _wanted.Clear();
        GC.SuppressFinalize(this);
    }

    // Reads on the pool; every notification, the failure and the end are handed to the main thread in order.
    private async Task ReadAsync(string topic, SubscribeRequest request, CancellationTokenSource source)
    {
        // Taken at once because UnSubscribe may dispose the source while reading goes on, and
        // asking a disposed source for its token throws.
        var token = source.Token;
        RpcException? failure = null;
        Exception? listenerFailure = null;
        try
        {
            using var call = _subscriberClient!.Subscribe(request, null, null, token);
            while (await call.ResponseStream.MoveNext(token).ConfigureAwait(false))
            {
                var notification = call.ResponseStream.Current.Notification;
                // Awaited before the next read, so notifications of one stream are handled one at
                // a time and in order of arrival.
                await _dispatcher.RunOnMainThreadAsync(() =>
                {
                    OnNotificationReceived(notification);
                    return true;
                }, CancellationToken.None).ConfigureAwait(false);
            }
        }
        catch (RpcException e)
        {
            failure = e;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            // Anything else that breaks the reading ends this stream; it is not the backend's failure, so nothing reopens it.
            listenerFailure = e;
        }

        await _dispatcher.RunOnMainThreadAsync(() =>
        {
            if (listenerFailure != null)
            {
                Log.x(listenerFailure);
            }

            if (failure != null)
            {
                OnSubscribeException(failure, topic);
            }

            // Only the stream's own source is removed. If a topic is subscribed twice, the second
            // source is already stored when the first stream ends; the comparison fails and the
            // newer stream stays open.
            if (_cancellationTokens.TryGetValue(topic, out var stored) && stored == source)
            {
                _cancellationTokens.Remove(topic);
                source.Cancel();
                source.Dispose();
            }

            return true;
        }, CancellationToken.None).ConfigureAwait(false);
    }

    private void OnSubscribeException(RpcException failure, string topic)
    {
        var error = failure.GetError();
        // A cancelled call or offline mode is an expected end, so it is neither logged nor
        // retried.
        if (error.ErrorCase is BackendError.ErrorOneofCase.CancelledError or BackendError.ErrorOneofCase.OfflineModeError)
        {
            return;
        }

        failure.LogAsError(SubscribeRpcName);
        _coroutineRunner!.StartCoroutine(ResubscribeLater(topic));
    }

    private IEnumerator ResubscribeLater(string topic)
    {
        yield return new Engine.WaitForSecondsRealtime(SubscribeErrorReconnectDelay);
        // Checked after the wait, because the topic may have been given up in the meantime.
        if (_wanted.Contains(topic))
        {
            Subscribe(topic);
        }
    }

    private void OnNotificationReceived(Notification? notification)
    {
        if (notification?.Payload == null)
        {
            return;
        }

        var typeUrl = notification.Payload.TypeUrl;
        // Keeps what follows the last slash: "prefix/foo.Bar" gives "foo.Bar". Without a slash
        // LastIndexOf returns -1, the slice starts at 0 and the whole text is the key.
        var key = typeUrl[(typeUrl.LastIndexOf('/') + 1)..];
        if (!_listeners.TryGetValue(key, out var list))
        {
            return;
        }

        // Iterates over a copy so that a listener may register or unregister during its own
        // callback.
        foreach (var listener in list.ToArray())
        {
            try
            {
                listener.OnPellanNotification(notification);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // One listener's failure with one notification must not end the stream for the rest of the session.
                Log.x(e);
            }
        }
    }
}
