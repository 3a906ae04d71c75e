/*
 * Finds by reflection which serialized fields of a configuration object hold sub-configurations or
 * lists of them, and walks those fields to clone or repoint what they hold. The static lookups
 * work the field arrays out per type and keep them, while the instance methods ask for the runtime
 * type, so fields declared in subclasses count too. BaseGameConfig clones before it fills its
 * registry, and reassigns fields once the registry has been rebuilt.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine;
using Veltara.Reflection;

namespace Veltara.GameData;

/// <summary>An asset whose fields may hold configuration objects and lists of them.</summary>
public abstract class BaseConfigsCollection : DataAsset
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ConfigFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ListFields = new();

    /// <summary>
    /// A field declared as plain BaseConfig is left out; only fields of a derived type are cloned,
    /// registered or reassigned.
    /// </summary>
    public static IReadOnlyList<FieldInfo> GetConfigFields(Type type) =>
        ConfigFields.GetOrAdd(type, t => t.GetSerializableFields()
            .Where(f => typeof(BaseConfig).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(BaseConfig)).ToArray());

    public static IReadOnlyList<FieldInfo> GetConfigsListFields(Type type) =>
        ListFields.GetOrAdd(type, t => t.GetSerializableFields()
            .Where(f => typeof(ListBaseConfig).IsAssignableFrom(f.FieldType)).ToArray());

    public IReadOnlyList<FieldInfo> GetConfigFields() => GetConfigFields(GetType());

    public IReadOnlyList<FieldInfo> GetConfigsListFields() => GetConfigsListFields(GetType());

    /// <summary>Gives this object private copies of every configuration object and list element below it.</summary>
    public void InstantiateAllConfigs()
    {
        foreach (var field in GetConfigFields())
        {
            if (field.GetValue(this) is BaseConfig config && IsAlive(config))
            {
                var copy = Instantiate(config);
                field.SetValue(this, copy);
                // Recurses into the copy, not the source, so nested fields are replaced in the
                // copy alone.
                copy.InstantiateAllConfigs();
            }
        }

        foreach (var field in GetConfigsListFields())
        {
            (field.GetValue(this) as ListBaseConfig)?.CloneItems();
        }
    }

    public void ReassignConfigVariables(IReadOnlyDictionary<string, BaseConfig> registry)
    {
        // Covers only this object's direct fields. An unknown identifier throws midway, leaving
        // earlier fields already reassigned.
        foreach (var field in GetConfigFields())
        {
            if (field.GetValue(this) is not BaseConfig config)
            {
                continue;
            }

            if (!registry.TryGetValue(config.Identifier, out var registered))
            {
                throw new InvalidOperationException("Config with id " + config.Identifier + " not found in the final configs");
            }

            field.SetValue(this, registered);
        }
    }
}
