using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Clones a hierarchy with its components. Saved fields are copied; references into the copied hierarchy are
/// pointed at the copies, references outside it are kept. Awake/OnEnable of the copies run before it returns.
/// </summary>
internal static class Instantiator
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Assembly s_engine = typeof(EngineObject).Assembly;
    private static readonly HashSet<Type> s_coreTypes = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(SceneComponent), typeof(Transform)];

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
        where T : EngineObject
    {
        if (!EngineObject.IsAlive(original))
            throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));
        if (original is DataAsset asset) return (T)(EngineObject)CloneAsset(asset);
        var sourceRoot = original switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => throw new NotSupportedException($"{original.GetType().Name} cannot be instantiated."),
        };
        var host = sourceRoot.Host;

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var clone = CloneStructure(sourceRoot, host, map, pairs);
        clone.Name = sourceRoot.Name + "(Clone)";
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);

        if (parent is not null && EngineObject.IsAlive(parent)) clone.Transform.SetParent(parent, worldPositionStays);
        if (position is { } p) clone.Transform.Position = p;
        if (rotation is { } r) clone.Transform.Rotation = r;

        clone.ResumeLifecycle();
        return (T)map[original];
    }

    private static SceneObject CloneStructure(SceneObject source, EngineHost host, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, host, [source.Transform.GetType()], deferLifecycle: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActive(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.SetLocalsFrom(source.Transform);
        pairs.Add((source.Transform, copy.Transform));

        foreach (var component in source.ComponentList)
        {
            if (component is Transform || component.IsDestroyed) continue;
            var added = copy.AddComponent(component.GetType());
            if (component is Behaviour b) ((Behaviour)added).Enabled = b.Enabled;
            map[component] = added;
            pairs.Add((component, added));
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (child.IsDestroyed) continue;
            var childCopy = CloneStructure(child.SceneObject, host, map, pairs);
            host.Scenes.RemoveRoot(childCopy);
            copy.Transform.AttachChildDirect(childCopy.Transform);
            childCopy.RefreshActive();
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        for (var type = source.GetType(); type is not null && !s_coreTypes.Contains(type); type = type.BaseType)
        {
            var engineOwned = type.Assembly == s_engine;
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (!engineOwned && !IsSaved(field)) continue;
                if (field.IsInitOnly && !engineOwned) continue;
                if (TryCopy(field.GetValue(source), field.FieldType, map, engineOwned, 0, out var value))
                    field.SetValue(copy, value);
            }
        }
    }

    private static bool IsSaved(FieldInfo field) => SavedFields.IsSaved(field);

    // A data asset has no hierarchy: its saved fields are deep-copied, engine objects it points at are shared.
    private static DataAsset CloneAsset(DataAsset source)
    {
        var copy = DataAsset.CreateInstance(source.GetType());
        copy.Name = source.Name + "(Clone)";
        var none = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        for (var type = source.GetType(); type is not null && type != typeof(DataAsset); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (!IsSaved(field) || field.IsInitOnly) continue;
                if (TryCopy(field.GetValue(source), field.FieldType, none, shareUnknown: false, 0, out var value))
                    field.SetValue(copy, value);
            }
        }
        return copy;
    }

    /// <summary>The copy of a saved value; false for kinds that are not saved (the copy keeps its own value).</summary>
    private static bool TryCopy(object? value, Type declared, Dictionary<EngineObject, EngineObject> map, bool shareUnknown, int depth,
        out object? result)
    {
        result = value;
        switch (value)
        {
            case null:
                return true;
            case EngineObject eo:
                result = map.TryGetValue(eo, out var mapped) ? mapped : eo;
                return true;
            case string:
                return true;
            // Meshes, materials and shaders are assets: a copy draws with the same ones, as it does with textures.
            case Mesh or Material or Shader:
                return true;
            // Saved JSON kept as it was authored: a copy of its own, so the clone never writes into the original.
            case Newtonsoft.Json.Linq.JToken token:
                result = token.DeepClone();
                return true;
        }
        var type = value.GetType();
        if (type.IsValueType) return true;
        if (depth > 16) return false;
        if (value is Array array && array.Rank == 1)
        {
            var element = type.GetElementType()!;
            var copy = Array.CreateInstance(element, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                if (TryCopy(array.GetValue(i), element, map, shareUnknown, depth + 1, out var item)) copy.SetValue(item, i);
            }
            result = copy;
            return true;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var entry in source)
            {
                if (TryCopy(entry, element, map, shareUnknown, depth + 1, out var item)) copy.Add(item);
            }
            result = copy;
            return true;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is { } ctor)
        {
            var copy = ctor.Invoke(null);
            var engineOwned = type.Assembly == s_engine;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(InstanceFields))
                {
                    if (!engineOwned && (!IsSaved(field) || field.IsInitOnly)) continue;
                    if (TryCopy(field.GetValue(value), field.FieldType, map, shareUnknown, depth + 1, out var item)) field.SetValue(copy, item);
                }
            }
            result = copy;
            return true;
        }
        return shareUnknown;
    }
}
