namespace Veltara.Tutorial;

/// <summary>Describes a component class for authoring tools; the running game never reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public abstract class TutorialComponentAttribute : Attribute
{
    protected TutorialComponentAttribute(string name, string description)
    {
        Name = name;
        Description = description;
    }

    public string Name { get; }

    public string Description { get; }
}
