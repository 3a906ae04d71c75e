/*
 * Runs each attribute of kind A found on an object's own properties and fields through an
 * observer, and writes the result back into the member. Observers are registered as prototypes;
 * the first that supports a member is cloned, and the clone is kept for that attribute until
 * Dispose.
 */
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>Rewrites the members of an object that carry an attribute of kind A through registered observers.</summary>
public class MemberAttributeConfiguration<A> : IDisposable where A : Attribute
{
    /// <summary>
    /// DeclaredOnly limits the walk to members declared by the object's runtime type, so inherited
    /// ones are not visited.
    /// </summary>
    public const BindingFlags MemberBindingFlags =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A list passed to the constructor is used directly, so AddObserver extends it and Dispose
    /// empties it.
    /// </summary>
    private readonly List<IMemberAttributeObserver<A>> _prototypes;
    /// <summary>
    /// Attributes compare by type and field values unless A overrides that, so equal attributes on
    /// different members share one clone.
    /// </summary>
    private readonly Dictionary<A, IMemberAttributeObserver<A>> _observers = new();

    public MemberAttributeConfiguration(List<IMemberAttributeObserver<A>>? prototypes = null)
    {
        _prototypes = prototypes ?? new List<IMemberAttributeObserver<A>>();
    }

    public void AddObserver(IMemberAttributeObserver<A> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (!_prototypes.Contains(observer))
        {
            _prototypes.Add(observer);
        }
    }

    public object? Apply(object? prop, Type type, A attr)
    {
        if (!_observers.TryGetValue(attr, out var observer))
        {
            var prototype = _prototypes.FirstOrDefault(p => p.Supports(prop, type, attr))
                ?? throw new InvalidOperationException(
                    "Could not find any way to manage object of type '" + type.FullName + "'.");
            observer = (IMemberAttributeObserver<A>)prototype.Clone();
            _observers[attr] = observer;
        }

        return observer.Apply(prop, type, attr);
    }

    public void Apply(object? obj)
    {
        if (obj == null)
        {
            return;
        }

        var type = obj.GetType();
        foreach (var property in type.GetProperties(MemberBindingFlags).OrderBy(p => p.MetadataToken))
        {
            foreach (var attr in property.GetCustomAttributes<A>(true))
            {
                // The value is read again for each attribute, so a second attribute works on the
                // first one's result. The property needs both accessors.
                property.SetValue(obj, Apply(property.GetValue(obj), property.PropertyType, attr));
            }
        }

        foreach (var field in type.GetFields(MemberBindingFlags).OrderBy(f => f.MetadataToken))
        {
            foreach (var attr in field.GetCustomAttributes<A>(true))
            {
                field.SetValue(obj, Apply(field.GetValue(obj), field.FieldType, attr));
            }
        }
    }

    public void Dispose()
    {
        foreach (var prototype in _prototypes)
        {
            prototype.Dispose();
        }

        _prototypes.Clear();
        foreach (var observer in _observers.Values)
        {
            observer.Dispose();
        }

        _observers.Clear();
        GC.SuppressFinalize(this);
    }
}
