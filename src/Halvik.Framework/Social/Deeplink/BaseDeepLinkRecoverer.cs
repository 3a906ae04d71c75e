/*
 * Lets a synchronous recoverer serve the task-based interface. Subclasses implement Recover, and
 * RecoverDeepLink wraps its result, cancellation or exception in a finished task.
 */
using Veltara.AppEvents;

namespace Veltara.Deeplink;

public abstract class BaseDeepLinkRecoverer : IDeepLinkInternalAppSourceRecoverer
{
    public abstract int Priority { get; }

    public abstract string Name { get; }

    public abstract DeepLinkData? Recover(AppSource source);

    public Task<DeepLinkData?> RecoverDeepLink(AppSource source, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<DeepLinkData?>(cancellationToken);
        }

        try
        {
            var link = Recover(source);
            // An unlabelled link takes the recoverer's name as its type; a type set by Recover is
            // kept.
            if (link != null && string.IsNullOrEmpty(link.Type))
            {
                link.Type = Name;
            }

            return Task.FromResult(link);
        }
        catch (Exception exception)
        {
            return Task.FromException<DeepLinkData?>(exception);
        }
    }
}
