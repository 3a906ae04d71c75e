using System.Reflection;
using Engine;

#pragma warning disable CA1050 // known by its bare name
/// <summary>Copies one component's own state onto another of the same class.</summary>
public static class FenGameObjectExtension
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Copies the properties and then the fields that <paramref name="source"/>'s own class declares onto
    /// <paramref name="target"/>; null, with nothing copied, when the two are of different classes.
    /// </summary>
    public static T? GetCopyOf<T>(this Component target, T source)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(source);
        var type = target.GetType();
        if (type != source.GetType())
        {
            return null;
        }

        foreach (var property in type.GetProperties(Declared))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0)
            {
                continue;
            }

            try
            {
                property.SetValue(target, property.GetValue(source));
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException
                                          or TargetException or InvalidOperationException)
            {
                // A property that refuses the copy keeps the target's own value; the rest still copy.
            }
        }

        foreach (var field in type.GetFields(Declared))
        {
            field.SetValue(target, field.GetValue(source));
        }

        return target as T;
    }

    /// <summary>Adds a new <typeparamref name="T"/> to the object with <paramref name="source"/>'s own state.</summary>
    public static T? AddComponent<T>(this SceneObject sceneObject, T source)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        ArgumentNullException.ThrowIfNull(source);
        return sceneObject.AddComponent<T>().GetCopyOf(source);
    }
}
