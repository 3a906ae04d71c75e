namespace Veltara.Network;

/// <summary>
/// Sends requests and answers each with a response on the main thread. It lives with the configuration storage
/// because the translation download is its lowest user; the transports stand above it, with the backend client.
/// </summary>
public interface IHttpClient : IDisposable
{
    /// <summary>Raised with every request before it is sent, so that the owner can adjust it.</summary>
    event HttpRequestDelegate RequestSetup;

    /// <summary>Queues the request; the returned connection is null when the request was refused at once.</summary>
    IHttpConnection? Send(HttpRequest? request, HttpResponseDelegate? callback);
}
