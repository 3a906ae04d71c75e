namespace Veltara.Platform;

public static class CancellationTokenUtils
{
    /// <summary>Cancels, disposes and forgets the source held in the field.</summary>
    public static void Release(ref CancellationTokenSource? source)
    {
        if (source == null)
        {
            return;
        }
        source.Cancel();
        source.Dispose();
        source = null;
    }

    /// <summary>Releases the held source and stores a fresh one.</summary>
    public static void Refresh(ref CancellationTokenSource? source)
    {
        Release(ref source);
        source = new CancellationTokenSource();
    }
}
