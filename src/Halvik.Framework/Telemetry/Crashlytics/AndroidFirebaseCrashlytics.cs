/*
 * Queries the SDK through Java interop on each read of the property, with nothing cached: it finds
 * the class, gets its instance from the static accessor and calls the query on it.
 */
using Veltara.Platform.JavaInterop;

namespace Veltara.FirebaseCrashlytics;

/// <summary>Asks the crash SDK's Android entry object whether the previous run crashed; any failure counts as no.</summary>
public sealed class AndroidFirebaseCrashlytics : IPlatformFirebaseCrashlytics
{
    /// <summary>
    /// These names are resolved at run time, so a wrong one shows up only as a logged exception and
    /// a false answer.
    /// </summary>
    public const string SdkClassName = "com.crashreporting.sdk.CrashReporting";
    public const string InstanceAccessor = "getInstance";
    public const string PreviousRunQuery = "didCrashOnPreviousExecution";

    public bool DidCrashInPreviousExecution
    {
        get
        {
            try
            {
                using var sdk = new JavaClass(SdkClassName);
                using var instance = sdk.CallStatic<JavaObject>(InstanceAccessor);
                return instance?.Call<bool>(PreviousRunQuery) ?? false;
            }
#pragma warning disable CA1031 // a failed query counts as no crash
            catch (Exception e)
#pragma warning restore CA1031
            {
                Logging.Log.x(e);
                return false;
            }
        }
    }
}
