/*
 * Clones in two passes. CloneStructure builds the objects, components and children with their
 * lifecycle held back and notes each source and its copy in a map; only then does CopyFields fill
 * the components, so a reference to an object cloned later already finds its copy. Parent,
 * position and rotation follow, and ResumeLifecycle runs the callbacks last, on finished objects.
 * Data assets take the shorter way through CloneAsset. Both ways use TryCopy for the values, with
 * field lists and value plans cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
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
    /// <summary>
    /// The walk up a component's base types stops at these, so their state is not copied by
    /// reflection: owner, id, Awoken and update slots belong to one object. CloneStructure carries
    /// over the enabled flag and the transform's local values itself.
    /// </summary>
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

        // Keyed by reference, since EngineObject equality treats destroyed objects as equal to
        // each other.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var clone = CloneStructure(sourceRoot, host, map, pairs);
        clone.Name = sourceRoot.Name + "(Clone)";
        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);

        // A dead parent is ignored and the clone stays a root.
        if (parent is not null && EngineObject.IsAlive(parent)) clone.Transform.SetParent(parent, worldPositionStays);
        // Set after the parent, so changing the parent cannot alter the values asked for.
        if (position is { } p) clone.Transform.Position = p;
        if (rotation is { } r) clone.Transform.Rotation = r;

        clone.ResumeLifecycle();
        // For a component this is its counterpart in the clone, though the whole object was
        // cloned.
        return (T)map[original];
    }

    private static SceneObject CloneStructure(SceneObject source, EngineHost host, Dictionary<EngineObject, EngineObject> map,
        List<(Component, Component)> pairs)
    {
        // Each copy is first made as a scene root holding just its transform; the held-back
        // lifecycle lets components be added without Awake running on unfilled fields.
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
            // The transform came with the constructor, and destroyed components have no place in
            // the copy.
            if (component is Transform || component.IsDestroyed) continue;
            var added = copy.AddComponent(component.GetType());
            // Behaviour is a core type, so its flag is not among the copied fields. The copy is
            // not awoken yet, so setting it runs no callback.
            if (component is Behaviour b) ((Behaviour)added).Enabled = b.Enabled;
            map[component] = added;
            pairs.Add((component, added));
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (child.IsDestroyed) continue;
            var childCopy = CloneStructure(child.SceneObject, host, map, pairs);
            // The recursive call made the child a root, so it leaves the root list before it is
            // attached. RefreshActive then takes in the parent's state: a child switched on under
            // a parent switched off was active as a root and becomes inactive here.
            host.Scenes.RemoveRoot(childCopy);
            copy.Transform.AttachChildDirect(childCopy.Transform);
            childCopy.RefreshActive();
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var (field, engineOwned) in s_componentFields.GetOrAdd(source.GetType(), ComponentFields))
        {
            // On false the copy keeps what its constructor set.
            if (TryCopy(field.GetValue(source), field.FieldType, map, engineOwned, 0, out var value))
                field.SetValue(copy, value);
        }
    }

    private static bool IsSaved(FieldInfo field) => SavedFields.IsSaved(field);

    // Which fields a copy takes depends on the type alone, and finding them (their attributes above all) costs far
    // more than copying them: a large saved state would look up the same few types for each of its objects.
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool EngineOwned)[]> s_componentFields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_assetFields = new();
    private static readonly ConcurrentDictionary<Type, ValuePlan> s_valuePlans = new();

    private static (FieldInfo, bool)[] ComponentFields(Type componentType)
    {
        var fields = new List<(FieldInfo, bool)>();
        for (var type = componentType; type is not null && !s_coreTypes.Contains(type); type = type.BaseType)
        {
            // Engine types give up all their instance fields, private and read-only ones too, such
            // as the source list of a Constraint; other types give only saved fields that are not
            // read-only.
            var engineOwned = type.Assembly == s_engine;
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (!engineOwned && !IsSaved(field)) continue;
                if (field.IsInitOnly && !engineOwned) continue;
                fields.Add((field, engineOwned));
            }
        }
        return [.. fields];
    }

    private static FieldInfo[] AssetFields(Type assetType)
    {
        var fields = new List<FieldInfo>();
        // Engine assets get no exception here, and stopping at DataAsset leaves name and id to the
        // new instance.
        for (var type = assetType; type is not null && type != typeof(DataAsset); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (!IsSaved(field) || field.IsInitOnly) continue;
                fields.Add(field);
            }
        }
        return [.. fields];
    }

    private enum ValueKind
    {
        Shared,
        Array,
        List,
        Serializable,
        Unknown,
    }

    /// <summary>How a saved value of one runtime type is copied: its element type, the constructor of its copy, the fields the copy takes.</summary>
    private sealed record ValuePlan(ValueKind Kind, Type? Element = null, ConstructorInfo? Constructor = null, FieldInfo[]? Fields = null);

    /// <summary>
    /// Decides on the runtime type, and the first match wins. A list of strings becomes List with
    /// string as its element; a two-dimensional array matches nothing and ends as Unknown.
    /// </summary>
    private static ValuePlan PlanFor(Type type)
    {
        if (type.IsValueType) return new ValuePlan(ValueKind.Shared);
        if (type.IsArray && type.GetArrayRank() == 1) return new ValuePlan(ValueKind.Array, type.GetElementType());
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new ValuePlan(ValueKind.List, type.GetGenericArguments()[0], type.GetConstructor([typeof(int)]));
        // Needs a public parameterless constructor, since the copy is built by it and then filled
        // field by field; without one the type is Unknown.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is { } ctor)
        {
            var engineOwned = type.Assembly == s_engine;
            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(InstanceFields))
                {
                    if (!engineOwned && (!IsSaved(field) || field.IsInitOnly)) continue;
                    fields.Add(field);
                }
            }
            return new ValuePlan(ValueKind.Serializable, Constructor: ctor, Fields: [.. fields]);
        }
        return new ValuePlan(ValueKind.Unknown);
    }

    // A data asset has no hierarchy: its saved fields are deep-copied, engine objects it points at are shared.
    private static DataAsset CloneAsset(DataAsset source)
    {
        var copy = DataAsset.CreateInstance(source.GetType());
        copy.Name = source.Name + "(Clone)";
        // Stays empty, so lookups in TryCopy miss and engine objects are shared.
        var none = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        foreach (var field in s_assetFields.GetOrAdd(source.GetType(), AssetFields))
        {
            if (TryCopy(field.GetValue(source), field.FieldType, none, shareUnknown: false, 0, out var value))
                field.SetValue(copy, value);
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
                // A miss means the object was not cloned, so the reference is kept as it is.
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
        var plan = s_valuePlans.GetOrAdd(value.GetType(), PlanFor);
        if (plan.Kind == ValueKind.Shared) return true;
        // Ends the recursion on values that contain themselves. The field's own value is depth 0,
        // so containers are copied down to depth 16 and refused at 17; nulls, strings, engine
        // objects and value types were answered above at any depth.
        if (depth > 16) return false;
        switch (plan.Kind)
        {
            case ValueKind.Array:
            {
                var array = (Array)value;
                var element = plan.Element!;
                var copy = Array.CreateInstance(element, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    // A refused entry leaves its slot at null, so the others keep their index.
                    if (TryCopy(array.GetValue(i), element, map, shareUnknown, depth + 1, out var item)) copy.SetValue(item, i);
                }
                result = copy;
                return true;
            }
            case ValueKind.List:
            {
                var element = plan.Element!;
                var source = (IList)value;
                var copy = (IList)plan.Constructor!.Invoke([source.Count]);
                foreach (var entry in source)
                {
                    if (TryCopy(entry, element, map, shareUnknown, depth + 1, out var item)) copy.Add(item);
                }
                result = copy;
                return true;
            }
            case ValueKind.Serializable:
            {
                var copy = plan.Constructor!.Invoke(null);
                foreach (var field in plan.Fields!)
                {
                    if (TryCopy(field.GetValue(value), field.FieldType, map, shareUnknown, depth + 1, out var item)) field.SetValue(copy, item);
                }
                result = copy;
                return true;
            }
        }
        // Unknown kinds end here: fields declared by engine components share the source's
        // reference, other fields refuse and keep the copy's own value.
        return shareUnknown;
    }
}
