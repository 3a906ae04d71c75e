using System.Collections;
using Engine;
using Veltara.ErrorHandling;
using Veltara.IO;
using Veltara.Time;

namespace Veltara.Scheduler;

/// <summary>Delayed actions, texture downloads and asynchronous scene loads as coroutines on any runner.</summary>
public static class EngineCoroutineRunnerExtensions
{
    private const string ScaledName = "Delayed Action With Scaled Time";
    private const string RealName = "Delayed Action With Real Seconds Time";

    public static IEnumerator? ActionDelayerWithScaledTime(this ICoroutineRunner runner, Action? action, float time)
        => Delay(runner, action, time, ScaledName, DelayActionWithScaledTime);

    public static IEnumerator? ActionDelayerWithRealSeconds(this ICoroutineRunner runner, Action? action, float time)
        => Delay(runner, action, time, RealName, DelayActionWithRealSeconds);

    private static IEnumerator? Delay(ICoroutineRunner runner, Action? action, float time, string name, Func<Action, float, IEnumerator> delayed)
    {
        if (action == null)
        {
            SchedulerLog.Warning($"Trying to execute a null action for '{name}'");
            return null;
        }
        if (time > 0f)
        {
            return runner.StartCoroutine(delayed(action, time));
        }
        if (time < 0f)
        {
            SchedulerLog.Warning($"Trying to execute a '{name}' with negative time");
        }
        return runner.StartCoroutine(DelayOneFrame(action));
    }

    public static IEnumerator DelayOneFrame(Action action)
    {
        yield return null;
        action();
    }

    public static IEnumerator DelayActionWithScaledTime(Action action, float time)
    {
        yield return new WaitForSeconds(time);
        action();
    }

    public static IEnumerator DelayActionWithRealSeconds(Action action, float time)
    {
        yield return WaitFor.SecondsRealtime(time);
        action();
    }

    public static IEnumerator DownloadTexture(this ICoroutineRunner runner, string url, Action<Texture2D?, Error?>? cbk)
    {
        var coroutine = DownloadTextureCoroutine(url, cbk);
        runner.StartCoroutine(coroutine);
        return coroutine;
    }

    /// <summary>Fetches a PNG image and hands it, or why there is none, to <paramref name="cbk"/>.</summary>
    public static IEnumerator DownloadTextureCoroutine(string url, Action<Texture2D?, Error?>? cbk)
    {
        // The request blocks its thread; it runs off the main thread so frames go on meanwhile.
        var sending = Task.Run(() => FileUtils.Download(url));
        yield return new WaitUntil(() => sending.IsCompleted);

        using var request = sending.Result;
        if (cbk == null)
        {
            yield break;
        }

        if (string.IsNullOrEmpty(request.Error))
        {
            var texture = TextureOf(request);
            if (texture != null)
            {
                cbk(texture, null);
            }
            else
            {
                cbk(null, new Error(0, "Could not load texture."));
            }
        }
        else
        {
            cbk(null, new Error(0, request.Error));
        }
    }

    private static Texture2D? TextureOf(UrlRequest request)
    {
        var texture = new Texture2D(1, 1, Path.GetFileNameWithoutExtension(new Uri(request.Url).AbsolutePath));
        return texture.LoadImage(request.Bytes) ? texture : null;
    }

    public static AsyncOperation? LoadSceneAsync(this ICoroutineRunner runner, string name, bool progress, LoadSceneMode mode, Action<AsyncOperation>? finished)
        => Watch(runner, SceneManager.LoadSceneAsync(name, mode), progress, finished);

    public static AsyncOperation? LoadSceneAsync(this ICoroutineRunner runner, int buildIndex, bool progress, LoadSceneMode mode, Action<AsyncOperation>? finished)
        => Watch(runner, SceneManager.LoadSceneAsync(buildIndex, mode), progress, finished);

    public static AsyncOperation? LoadSceneAsync(this ICoroutineRunner runner, string name, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(name, false, LoadSceneMode.Single, finished);

    public static AsyncOperation? LoadSceneAsync(this ICoroutineRunner runner, int buildIndex, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(buildIndex, false, LoadSceneMode.Single, finished);

    public static AsyncOperation? LoadSceneAsync(this ICoroutineRunner runner, string name, LoadSceneMode mode, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(name, false, mode, finished);

    public static AsyncOperation? LoadSceneAsync(this ICoroutineRunner runner, int buildIndex, LoadSceneMode mode, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(buildIndex, false, mode, finished);

    public static AsyncOperation? LoadSceneAsyncProgress(this ICoroutineRunner runner, string name, LoadSceneMode mode, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(name, true, mode, finished);

    public static AsyncOperation? LoadSceneAsyncProgress(this ICoroutineRunner runner, int buildIndex, LoadSceneMode mode, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(buildIndex, true, mode, finished);

    // The forms without a mode replace the open scenes and, as their name says, report progress.
    public static AsyncOperation? LoadSceneAsyncProgress(this ICoroutineRunner runner, string name, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(name, true, LoadSceneMode.Single, finished);

    public static AsyncOperation? LoadSceneAsyncProgress(this ICoroutineRunner runner, int buildIndex, Action<AsyncOperation>? finished)
        => runner.LoadSceneAsync(buildIndex, true, LoadSceneMode.Single, finished);

    private static AsyncOperation? Watch(ICoroutineRunner runner, AsyncOperation? operation, bool progress, Action<AsyncOperation>? finished)
    {
        // The engine gives no operation for a scene it does not know; there is nothing to watch then.
        if (operation != null)
        {
            runner.StartCoroutine(CheckAsyncOp(operation, progress, finished));
        }
        return operation;
    }

    /// <summary>Calls <paramref name="finished"/> once when the operation is done and, with progress, once a frame before.</summary>
    public static IEnumerator CheckAsyncOp(AsyncOperation op, bool progress, Action<AsyncOperation>? finished)
    {
        while (!op.IsDone)
        {
            if (progress)
            {
                finished?.Invoke(op);
            }
            yield return null;
        }
        finished?.Invoke(op);
    }
}
