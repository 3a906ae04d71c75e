using Veltara.Logging;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.AppEvents;

/// <summary>Leaving the game on Android: hiding it behind other apps, or ending it for good.</summary>
public static class AppEventsExtension
{
    public const string FinishNotAvailable = "finishAndRemoveTask not available";

    /// <summary>Moves the game's task to the back; raises nothing and ends nothing.</summary>
    public static bool QuitGame(this IAppEvents events) => AndroidContext.CurrentActivity.Call<bool>("moveTaskToBack", true);

    /// <summary>Raises the quit event, closes the task where the platform allows it, then ends the process.</summary>
    public static void KillGame(this IAppEventsInternal events)
    {
        events.TriggerApplicationQuit();
        try
        {
            AndroidContext.CurrentActivity.Call("finishAndRemoveTask");
        }
        catch (Exception)
        {
            Log.w(FinishNotAvailable);
        }
        KillProcess();
    }

    private static void KillProcess()
    {
        try
        {
            using var process = new JavaClass("android.os.Process");
            process.CallStatic("killProcess", process.CallStatic<int>("myPid"));
        }
        catch (Exception)
        {
            // Without the platform's own kill the process still has to end.
            Environment.Exit(0);
        }
    }
}
