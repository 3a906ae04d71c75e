using System.Collections;
using Veltara.ErrorHandling;

namespace Veltara.Network;

/// <summary>A request of the threaded transport, polled once per frame through <see cref="WebAsync"/>.</summary>
public class WebRequestHttpConnection : BaseYieldHttpConnection
{
    /// <summary>Status of an exchange that got no answer at all.</summary>
    public const int NoResponseStatus = 600;

    private readonly byte[] _requestBody;
    private readonly WebRequestMessage _request;

    public WebRequestHttpConnection(HttpResponseDelegate? callback, WebRequestMessage request, byte[]? requestBody)
        : base(callback)
    {
        _request = request ?? throw new ArgumentNullException(nameof(request));
        _requestBody = requestBody ?? [];
    }

    public override void Cancel() => _request.Abort();

    public override IEnumerator Update()
    {
        var timeoutMs = _request.Timeout != 0 ? _request.Timeout : _request.ReadWriteTimeout;
        var web = new WebAsync(timeoutMs / 1000f, _request.ReadWriteTimeout / 1000f);
        var exchange = web.GetResponse(_request, _requestBody);
        while (exchange.MoveNext()) yield return exchange.Current;
        if (web.IsPostFailed)
        {
            NotifyError((int)HttpResponse.StatusCodeType.ConnectionFailedError, web.ErrorMessage);
            yield break;
        }
        if (web.IsResponseTimeOut)
        {
            NotifyError((int)HttpResponse.StatusCodeType.TimeOutError, web.ErrorMessage);
            yield break;
        }
        if (web.WebResponse == null)
        {
            NotifyError(NoResponseStatus, web.ErrorMessage);
            yield break;
        }
        using var response = web.WebResponse;
        var reading = web.GetResponseText(response);
        while (reading.MoveNext()) yield return reading.Current;
        // A body cut short is not the answer: delivering it with the head's status would pass it off as complete.
        if (web.IsBodyStalled)
        {
            NotifyError((int)HttpResponse.StatusCodeType.TimeOutError, web.ErrorMessage);
            yield break;
        }
        if (web.IsBodyFailed)
        {
            NotifyError((int)HttpResponse.StatusCodeType.ConnectionFailedError, web.ErrorMessage);
            yield break;
        }
        OnResponse(WebRequestUtils.ConvertResponse(response, web.ResponseBody.ToArray())!);
    }

    private void NotifyError(int status, string? text) => OnResponse(new HttpResponse(status) { Error = new Error(status, text) });
}
