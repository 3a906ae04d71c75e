namespace Veltara.Network;

/// <summary>A request handed to a client: it can be aborted, or its answer dropped.</summary>
public interface IHttpConnection
{
    void Cancel();

    /// <summary>Forgets the completion callback, so nothing is delivered afterwards.</summary>
    void Release();
}
