namespace Veltara.GameEvent;

/// <summary>Asks the editor tooling for an event asset of the marked class in the named group.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PublishGameEventAssetAttribute(string group) : Attribute
{
    public string Group { get; } = group;
}
