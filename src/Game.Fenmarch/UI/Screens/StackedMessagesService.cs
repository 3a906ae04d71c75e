/*
 * Queues messages and shows them from one coroutine, which starts when a message arrives and ends
 * when the queue is empty. The text overloads build a message and pass it to
 * ShowMessage(StackedMessage), which enqueues it and starts the routine if none is running. The
 * routine takes a message, builds its view through CreateView and waits before taking the next. A
 * null _messageQueueCoroutine stands for no running routine, so the routine clears the field
 * itself before it ends.
 */
using System.Collections;
using Engine;
using Veltara.Dependency;
using Veltara.Scheduler;
using Veltara.UIScreenManagement;

/// <summary>
/// Shows queued messages one after another, a new view at most every <see cref="MessageDelay"/> seconds of unscaled
/// time (so a paused game still shows them); a message with the same text as the one just taken is dropped.
/// </summary>
public class StackedMessagesService : IStackedMessagesService
{
    private readonly Queue<StackedMessage> _messages = new();
    private StackedMessage? _currentMessage;
    /// <summary>
    /// The newest view only: with a 2-second closing delay and the default MessageDelay of 1, an
    /// older view can still be on screen.
    /// </summary>
    private StackedMessageUi? _currentMessageUi;
    private IEnumerator? _messageQueueCoroutine;

    [RequiredDependency]
    public ICoroutineRunner? CoroutineRunner { get; set; }

    [RequiredDependency]
    public UIScreenManagerCanvas? UICanvas { get; set; }

    public StackedMessageUi? StackedMessagePrefab { get; set; }

    public float MessageDelay { get; set; } = 1f;

    public StackedMessageUi? CurrentMessageUi => _currentMessageUi;

    public int QueuedCount => _messages.Count;

    public void ShowMessage(string messageText) =>
        ShowMessage(new StackedMessage { Message = messageText, DelayBeforeClosing = 2f, MessageType = StackedMessageType.Info });

    public void ShowWarningMessage(string messageText) =>
        ShowMessage(new StackedMessage { Message = messageText, DelayBeforeClosing = 2f, MessageType = StackedMessageType.Warning });

    public void ShowMessage(StackedMessage stackedMessage)
    {
        ArgumentNullException.ThrowIfNull(stackedMessage);
        // Showing the object that is already on screen, with nothing else waiting, restarts it.
        // The new routine resets _currentMessage; without that the same-text check would drop the
        // message.
        if (_messages.Count == 0 && IsMessageBeingDisplayed(stackedMessage))
        {
            ClearCurrentMessage();
            StopRoutine();
        }
        _messages.Enqueue(stackedMessage);
        if (_messageQueueCoroutine is null)
        {
            _messageQueueCoroutine = QueueRoutine();
            CoroutineRunner?.StartCoroutine(_messageQueueCoroutine);
        }
    }

    public void ClearMessages()
    {
        ClearCurrentMessage();
        _messages.Clear();
    }

    private bool IsMessageBeingDisplayed(StackedMessage message) =>
        ReferenceEquals(_currentMessage, message) && _currentMessageUi != null;

    private void ClearCurrentMessage()
    {
        if (_currentMessageUi != null) EngineObject.Destroy(_currentMessageUi.SceneObject);
        _currentMessageUi = null;
    }

    private void StopRoutine()
    {
        if (_messageQueueCoroutine is null) return;
        CoroutineRunner?.StopCoroutine(_messageQueueCoroutine);
        _messageQueueCoroutine = null;
    }

    private IEnumerator QueueRoutine()
    {
        _currentMessage = null;
        while (true)
        {
            if (_messages.Count == 0)
            {
                _messageQueueCoroutine = null;
                yield break;
            }
            var message = _messages.Dequeue();
            // With A, A, B queued, the second A is dropped without a wait and B follows. A first
            // message with null text equals the missing predecessor, so it is dropped too.
            var same = string.Equals(message.Message, _currentMessage?.Message, StringComparison.Ordinal)
                       && (_currentMessage is not null || message.Message is null);
            _currentMessage = message;
            if (same) continue;
            CreateView(message);
            // At 0.4 seconds a frame and a delay of 1 this yields three times (at 0, 0.4 and 0.8).
            // A delay of zero or less does not yield at all.
            for (var waited = 0f; waited < MessageDelay; waited += Time.UnscaledDeltaTime) yield return null;
        }
    }

    private void CreateView(StackedMessage message)
    {
        if (StackedMessagePrefab == null) return;
        var parent = UICanvas != null ? UICanvas.Transform : null;
        var view = EngineObject.Instantiate(StackedMessagePrefab, parent);
        _currentMessageUi = view;
        view.Init(message);
        view.Transform.SetAsLastSibling();
    }
}
