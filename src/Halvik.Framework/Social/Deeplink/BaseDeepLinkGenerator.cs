/*
 * Lets a generator that works synchronously serve the task-based interface. Subclasses implement
 * the overload without a token; the other one calls it, and turns cancellation and exceptions into
 * cancelled or failed tasks instead of throwing.
 */
namespace Veltara.Deeplink;

public abstract class BaseDeepLinkGenerator : IDeepLinkInternalGenerator
{
    public abstract int Priority { get; }

    public abstract string Name { get; }

    public abstract string? GenerateDeepLink(DeepLinkData data);

    public Task<string?> GenerateDeepLink(DeepLinkData data, CancellationToken cancellationToken)
    {
        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled<string?>(cancellationToken);
        }

        try
        {
            return Task.FromResult(GenerateDeepLink(data));
        }
        catch (Exception exception)
        {
            return Task.FromException<string?>(exception);
        }
    }
}
