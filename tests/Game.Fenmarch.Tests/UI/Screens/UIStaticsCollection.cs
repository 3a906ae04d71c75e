namespace Game.Fenmarch.Tests.UI.Screens;

/// <summary>Tests that use the global services and the screens' process-wide flags run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class UIStaticsCollection
{
    public const string Name = "UI statics";
}
