/*
 * Names the xUnit collection whose test classes run one after another.
 */
namespace Game.Fenmarch.Tests.Presentation.Rendering;

[CollectionDefinition(Name)]
public sealed class BlurStatics
{
    public const string Name = "Blur statics";
}
