namespace Veltara.Dependency;

/// <summary>Hints for the authoring tools; not read at run time.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class EditorBindAttribute : Attribute
{
    public EditorBindAttribute(Type type, string filter)
        : this(type, [filter])
    {
    }

    public EditorBindAttribute(Type type, string[] filters)
    {
        Type = type;
        Filters = filters;
    }

    public Type Type { get; }

    public string[] Filters { get; }
}
