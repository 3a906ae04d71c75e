namespace Halvik.Framework.Tests.Architecture.Fixture;

public sealed class MidByTutorialResolve
{
    // A static method, not a property: the global services behind it are reached all the same.
    public LowRegistry? Registry { get; } = Veltara.Tutorial.TutorialServices.Resolve<LowRegistry>();
}
