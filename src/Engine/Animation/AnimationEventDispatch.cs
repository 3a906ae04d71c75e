/*
 * Delivers an animation event by reflection. Send walks the target's components and the invocable
 * methods of the event's name, TryArguments picks the argument or rejects the method, and accepted
 * methods are invoked in turn. An event that no method accepted is logged as an error if it
 * requires a receiver.
 */
using System.Reflection;

namespace Engine;

/// <summary>Calls an animation event's method on every component of the object, each with the parameter its method takes.</summary>
internal static class AnimationEventDispatch
{
    public static void Send(SceneObject target, AnimationEvent e)
    {
        var received = false;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is not SceneComponent) continue;
            foreach (var method in MessageExtensions.InvocableMethods(c.GetType(), e.FunctionName))
            {
                if (!TryArguments(method, e, out var args)) continue;
                // Set before the call, so a method that throws still counts as a receiver.
                received = true;
                try
                {
                    method.Invoke(c, args);
                }
                catch (TargetInvocationException error)
                {
                    // Reflection wraps what the method threw; the inner exception is logged and
                    // the loop goes on to the remaining methods.
                    Debug.LogException(error.InnerException ?? error);
                }
            }
        }
        if (!received && e.MessageOptions == SendMessageOptions.RequireReceiver)
            Debug.LogError($"AnimationEvent {e.FunctionName} has no receiver on {target.Name}.");
    }

    private static bool TryArguments(MethodInfo method, AnimationEvent e, out object?[] args)
    {
        var parameters = method.GetParameters();
        args = [];
        if (parameters.Length == 0) return true;
        var type = parameters[0].ParameterType;
        object? value;
        // Value types must match exactly: a long or double parameter falls through to false. An
        // engine object parameter also accepts a null reference.
        if (type == typeof(int)) value = e.IntParameter;
        else if (type == typeof(float)) value = e.FloatParameter;
        else if (type == typeof(string)) value = e.StringParameter;
        else if (type == typeof(AnimationEvent)) value = e;
        else if (typeof(EngineObject).IsAssignableFrom(type) && (e.ObjectReferenceParameter is null || type.IsInstanceOfType(e.ObjectReferenceParameter)))
            value = e.ObjectReferenceParameter;
        else return false;
        args = [value];
        return true;
    }
}
