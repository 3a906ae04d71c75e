namespace Engine;

/// <summary>
/// Marks a component method that may be called by its name (messages, event keys in data). Methods without the
/// mark are never reached that way, so data cannot call arbitrary public methods.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class InvocableAttribute : Attribute
{
}
