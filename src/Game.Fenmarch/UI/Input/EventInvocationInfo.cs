using System.Globalization;
using System.Reflection;
using Engine;
using Veltara.Logging;

/// <summary>
/// A method that a timeline event calls by its key ("ComponentType.Method"), with how to pass it an argument
/// written as text. Only methods marked <see cref="InvocableAttribute"/> are ever called: a key from data cannot
/// reach any other method.
/// </summary>
public sealed class EventInvocationInfo
{
    public static readonly Type[] SupportedTypes = [typeof(string), typeof(float), typeof(int), typeof(bool)];

    public EventInvocationInfo(string key, Component? targetBehaviour, MethodInfo? methodInfo)
    {
        Key = key;
        TargetBehaviour = targetBehaviour;
        MethodInfo = methodInfo is not null && methodInfo.IsDefined(typeof(InvocableAttribute), true) && !methodInfo.IsStatic
            ? methodInfo
            : null;
    }

    public Component? TargetBehaviour { get; }

    /// <summary>The method to call; none when the method given was not marked invocable.</summary>
    public MethodInfo? MethodInfo { get; }

    public string Key { get; }

    /// <summary>Finds the component and invocable method a key names on an object; null when there is none.</summary>
    public static EventInvocationInfo? Resolve(string key, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(target);
        var dot = key.LastIndexOf('.');
        if (dot <= 0 || dot == key.Length - 1) return null;
        var typeName = key[..dot];
        var methodName = key[(dot + 1)..];
        var components = target.GetComponents<Component>();
        foreach (var component in components)
        {
            var type = component.GetType();
            if (type.Name != typeName && type.FullName != typeName) continue;
            var methods = MessageExtensions.InvocableMethods(type, methodName);
            if (methods.Length > 0) return new EventInvocationInfo(key, component, methods[0]);
        }
        return null;
    }

    public void Invoke(object? value)
    {
        if (MethodInfo is null) return;
        MethodInfo.Invoke(TargetBehaviour, [value]);
    }

    public void InvokEnum(int value)
    {
        if (MethodInfo is null) return;
        var parameters = MethodInfo.GetParameters();
        if (parameters.Length == 0 || !parameters[0].ParameterType.IsEnum) return;
        Invoke(Enum.ToObject(parameters[0].ParameterType, value));
    }

    public void InvokeNoArgs()
    {
        if (MethodInfo is null || MethodInfo.GetParameters().Length != 0) return;
        MethodInfo.Invoke(TargetBehaviour, []);
    }

    /// <summary>Calls with no argument, or with one converted from the text to the method's parameter type.</summary>
    public void Invoke(bool singleArgument, string value)
    {
        if (MethodInfo is null) return;
        if (!singleArgument)
        {
            InvokeNoArgs();
            return;
        }
        var parameters = MethodInfo.GetParameters();
        if (parameters.Length == 0)
        {
            InvokeNoArgs();
            return;
        }
        var type = parameters[0].ParameterType;
        object? argument = null;
        var parsed = false;
        if (type.IsEnum)
        {
            parsed = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
            argument = parsed ? Enum.ToObject(type, number) : null;
        }
        else if (type == typeof(string))
        {
            (argument, parsed) = (value, true);
        }
        else if (type == typeof(float))
        {
            parsed = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f);
            argument = f;
        }
        else if (type == typeof(int))
        {
            parsed = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i);
            argument = i;
        }
        else if (type == typeof(bool))
        {
            parsed = bool.TryParse(value, out var b);
            argument = b;
        }
        if (!parsed)
        {
            Log.e("Could not parse argument value " + value + " for method " + MethodInfo.Name + ". Ignoring");
            return;
        }
        Invoke(argument);
    }
}
