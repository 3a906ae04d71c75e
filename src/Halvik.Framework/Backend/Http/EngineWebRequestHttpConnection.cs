/*
 * Sends one platform request and polls it, one check per step of the job, until it is done. The
 * answer is then converted, given its timings and handed to the callback through OnResponse.
 */
using System.Collections;
using System.Diagnostics;

namespace Veltara.Network;

/// <summary>A request on the platform's web request, with the stopwatches of its connection and transfer.</summary>
public class EngineWebRequestHttpConnection : BaseYieldHttpConnection
{
    private readonly EngineWebRequest _request;
    private readonly Stopwatch _connStopwatch = new();
    private readonly Stopwatch _transStopwatch = new();

    public EngineWebRequestHttpConnection(EngineWebRequest request, HttpResponseDelegate? callback)
        : base(callback)
    {
        _request = request ?? throw new ArgumentNullException(nameof(request));
    }

    public EngineWebRequest Request => _request;

    public override void Cancel()
    {
        _connStopwatch.Stop();
        _transStopwatch.Stop();
        _request.Abort();
    }

    public override IEnumerator Update()
    {
        _connStopwatch.Start();
        _request.Send();
        // Time counts as connection until a poll first sees download progress, then as transfer:
        // progress seen at 120 ms and completion at 300 ms give about 120 and 180. A request that
        // finishes before any poll sees progress has a transfer time of 0.
        while (!_request.IsDone)
        {
            if (_request.DownloadProgress > 0f)
            {
                // Repeated on later polls without effect, since stopping a stopped watch or
                // starting a running one does nothing.
                _connStopwatch.Stop();
                _transStopwatch.Start();
            }
            yield return null;
        }
        _connStopwatch.Stop();
        _transStopwatch.Stop();
        var response = EngineWebRequestUtils.ConvertResponse(_request)!;
        response.ConnectionDuration = _connStopwatch.Elapsed.TotalMilliseconds;
        response.TransferDuration = _transStopwatch.Elapsed.TotalMilliseconds;
        OnResponse(response);
    }
}
