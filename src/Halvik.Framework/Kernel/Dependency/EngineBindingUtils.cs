using Engine;

namespace Veltara.Dependency;

internal static class EngineBindingUtils
{
    // Deferred while the application plays, at once otherwise (for example after the host stopped).
    public static void Destroy(EngineObject? obj)
    {
        if (!EngineObject.IsAlive(obj))
        {
            return;
        }

        if (Application.IsPlaying)
        {
            EngineObject.Destroy(obj);
        }
        else
        {
            EngineObject.DestroyImmediate(obj);
        }
    }
}
