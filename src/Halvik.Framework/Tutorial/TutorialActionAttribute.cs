namespace Veltara.Tutorial;

/// <summary>The class may serve as a step's action.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TutorialActionAttribute(string name, string description) : TutorialComponentAttribute(name, description);
