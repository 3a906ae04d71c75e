/*
 * Finds by reflection whether a type overrides Update or LateUpdate, once per type and then from a
 * cache, so that EngineHost.Register lists a component only for the callbacks it has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which frame callbacks a component type really overrides, so idle ones are never called.</summary>
internal static class CallbackOverrides
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> s_cache = new();

    public static (bool Update, bool LateUpdate) For(Type type) => s_cache.GetOrAdd(type, static t =>
        (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(SceneComponent); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            // The base definition must lead back to SceneComponent: a method that merely shares
            // the name, or hides it with new, does not count.
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(SceneComponent))
                return true;
        }
        return false;
    }
}
