namespace Halvik.Framework.Tests.Rendering;

/// <summary>Tests of the one material replacement domain, which every modifier and key shares, run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MaterialReplacementCollection
{
    public const string Name = "Material replacement";
}
