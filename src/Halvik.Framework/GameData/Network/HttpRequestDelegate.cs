namespace Veltara.Network;

/// <summary>Lets a client's owner adjust every request before it goes out.</summary>
public delegate void HttpRequestDelegate(HttpRequest request);
