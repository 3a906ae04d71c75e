/*
 * Gathers in one object the collaborators that LinkingService needs and the listeners it reports
 * to, so a test steers and reads everything in one place. Player answers come from the Decisions
 * queue or are held back in Unanswered for the test to give later. Restarts, completions, errors
 * and unanswered questions complete Done, which NextAsync awaits and then replaces.
 */
using Veltara.AppEvents;
using Veltara.Connectivity;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Login;
using Decision = Vt.Rpc.Tarnis.User.Types.Link.Types.Decision;

namespace Halvik.Framework.Tests.Login.Linking;

/// <summary>The session mode, restarts, request context and player answers a linking test controls.</summary>
public sealed class LinkingFakes : ISessionWatcher, IRestarter, IGRPCRequestContext, ILinkingHandler, ILinkingStateListener, ILinkingErrorListener
{
    public event Action<SessionMode>? SessionChange;

    public SessionMode Session { get; set; } = SessionMode.Online;

    public int Restarts { get; private set; }

    public Queue<Decision> Decisions { get; } = new();

    public List<string> Asked { get; } = new();

    public List<Action<Decision>?> Unanswered { get; } = new();

    public bool AnswerAtOnce { get; set; } = true;

    public List<ILink> Completed { get; } = new();

    public List<(LinkErrorType Type, Error Error)> Errors { get; } = new();

    public TaskCompletionSource Done { get; private set; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Only announces the current Session to subscribers; it does not count as a restart.
    /// </summary>
    public void RestartIfNeeded() => SessionChange?.Invoke(Session);

    public void RestartGame()
    {
        Restarts++;
        Done.TrySetResult();
    }

    public Vt.Rpc.Tarnis.RequestContext Create() => new();

    public void ConfirmLink(string link, string type, string info, Action<Decision>? callback)
    {
        Asked.Add(type);
        // An empty queue is treated like AnswerAtOnce being false: the callback is kept and Done
        // is signalled. An immediate answer signals nothing here, since what follows from it is
        // what matters.
        if (AnswerAtOnce && Decisions.Count > 0)
        {
            callback?.Invoke(Decisions.Dequeue());
        }
        else
        {
            Unanswered.Add(callback);
            Done.TrySetResult();
        }
    }

    public void OnLinkCompleted(ILink link)
    {
        Completed.Add(link);
        Done.TrySetResult();
    }

    public void OnLinkError(LinkErrorType type, Error error)
    {
        Errors.Add((type, error));
        Done.TrySetResult();
    }

    /// <summary>Waits for the next completion, question, error or restart.</summary>
    public async Task NextAsync()
    {
        await Done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // A completed source cannot be reset, so a fresh one is needed for the next wait. Signals
        // that came before this swap count as one.
        Done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
