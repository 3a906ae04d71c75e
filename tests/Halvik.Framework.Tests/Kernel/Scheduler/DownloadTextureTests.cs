/*
 * Runs texture downloads against a local HTTP server, on UpdateCoroutineRunner and on the engine's
 * own runner. Each test first sets the served response, then starts the download and lets
 * RunUntilCalled step the runner until Callback adds a result to _calls. The assertions expect a
 * single result holding either a texture or an error.
 */
using Engine;
using Halvik.Framework.Tests.Support;
using Veltara.ErrorHandling;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

// Downloads read the process-wide timeout that one of these tests shortens.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class DownloadTextureTests : IDisposable
{
    /// <summary>
    /// Limits the wait, so a callback that does not come fails at Assert.Single instead of hanging
    /// the run.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly LoopbackHttpServer _server = new();
    /// <summary>
    /// A list and not a single slot, so that a repeated callback is noticed.
    /// </summary>
    private readonly List<(Texture2D? Texture, Error? Error)> _calls = new();

    public void Dispose() => _server.Dispose();

    private void Callback(Texture2D? texture, Error? error) => _calls.Add((texture, error));

    /// <summary>
    /// Width and height differ, which would expose swapped dimensions, and one colour is half
    /// transparent, so alpha has to survive the PNG round trip.
    /// </summary>
    private static Texture2D Checker() => Texture2D.Generate(3, 2, (x, y) => (x + y) % 2 == 0 ? Color.Black : new Color(1f, 0.5f, 0f, 0.5f));

    private void RunUntilCalled(Action step)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (_calls.Count == 0 && clock.Elapsed < Bound)
        {
            step();
            // Lets other threads, such as those serving the request, run between steps.
            Thread.Yield();
        }
    }

    [Fact]
    public void AServedImageArrivesAsATextureOnceAndTheCoroutineEnds()
    {
        var image = Checker();
        _server.Serve("/avatar.png", 200, image.EncodeToPNG());
        var runner = new UpdateCoroutineRunner();

        var coroutine = runner.DownloadTexture(_server.Url("/avatar.png"), Callback);
        Assert.Equal(1, runner.Count);
        RunUntilCalled(runner.Update);
        // One more pass after the callback, which would bring out a second call if the coroutine
        // were still active.
        runner.Update();

        var (texture, error) = Assert.Single(_calls);
        Assert.Null(error);
        Assert.Equal(image.GetPixels32(), texture!.GetPixels32());
        Assert.Equal(0, runner.Count);
        Assert.False(coroutine.MoveNext());
    }

    /// <summary>
    /// The first row fails at the HTTP level and reports the status line. The second is a
    /// successful response whose body is no image, so the failure comes from decoding.
    /// </summary>
    [Theory]
    [InlineData(404, "not an image", "HTTP/1.1 404 Not Found")]
    [InlineData(200, "not an image", "Could not load texture.")]
    public void FailuresReachTheCallbackAsAnError(int status, string body, string message)
    {
        _server.Serve("/photo", status, System.Text.Encoding.UTF8.GetBytes(body));
        var runner = new UpdateCoroutineRunner();

        runner.DownloadTexture(_server.Url("/photo"), Callback);
        RunUntilCalled(runner.Update);

        var (texture, error) = Assert.Single(_calls);
        Assert.Null(texture);
        Assert.Equal(0, error!.Code);
        Assert.Equal(message, error.Msg);
    }

    [Fact]
    public void TheEngineRunnerResumesTheDownloadOnceTheRequestIsDone()
    {
        using var host = new EngineHost();
        _server.Serve("/avatar.png", 200, Checker().EncodeToPNG());
        var runner = new SceneObject("Services").AddComponent<EngineUpdateRunner>();

        runner.DownloadTexture(_server.Url("/avatar.png"), Callback);
        // The runner is not updated directly here; stepping the host's frames moves the download
        // forward.
        RunUntilCalled(() => host.Step(0.02f));

        var (texture, error) = Assert.Single(_calls);
        Assert.Null(error);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
    }
}
