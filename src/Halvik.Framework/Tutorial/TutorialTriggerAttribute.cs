namespace Veltara.Tutorial;

/// <summary>The class may serve as a tutorial's trigger.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TutorialTriggerAttribute(string name, string description) : TutorialComponentAttribute(name, description);
