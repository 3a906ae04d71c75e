using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls a method by name on the components of an object. Only instance methods marked <see cref="InvocableAttribute"/>
/// that take no argument or one argument the value fits are called.
/// </summary>
public static class MessageExtensions
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_methods = new();

    /// <summary>The methods of <paramref name="type"/> named <paramref name="methodName"/> that may be called by name.</summary>
    public static MethodInfo[] InvocableMethods(Type type, string methodName)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(methodName);
        return s_methods.GetOrAdd((type, methodName), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                    if (!m.IsDefined(typeof(InvocableAttribute), true)) continue;
                    // An override is found once, on the most derived type.
                    if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                    found.Add(m);
                }
            }
            return found.ToArray();
        });
    }

    /// <summary>Calls the method on every live component of the object; true when at least one took it.</summary>
    public static bool SendMessage(this SceneObject target, string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(methodName);
        var received = false;
        if (EngineObject.IsAlive(target))
        {
            var components = target.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || c is not SceneComponent) continue;
                received |= Call(c, methodName, value);
            }
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Debug.LogError($"SendMessage {methodName} has no receiver on {target.Name}.");
        return received;
    }

    public static bool SendMessage(this Component target, string methodName, object? value = null,
        SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.SceneObject.SendMessage(methodName, value, options);
    }

    private static bool Call(Component component, string methodName, object? value)
    {
        var called = false;
        foreach (var method in InvocableMethods(component.GetType(), methodName))
        {
            var parameters = method.GetParameters();
            object?[] args;
            if (parameters.Length == 0) args = [];
            else if (value is null ? !parameters[0].ParameterType.IsValueType : parameters[0].ParameterType.IsInstanceOfType(value)) args = [value];
            else continue;
            try
            {
                method.Invoke(component, args);
            }
            catch (TargetInvocationException e)
            {
                Debug.LogException(e.InnerException ?? e);
            }
            called = true;
        }
        return called;
    }
}
