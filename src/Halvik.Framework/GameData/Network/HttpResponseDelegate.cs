namespace Veltara.Network;

/// <summary>The completion of one request.</summary>
public delegate void HttpResponseDelegate(HttpResponse response);
