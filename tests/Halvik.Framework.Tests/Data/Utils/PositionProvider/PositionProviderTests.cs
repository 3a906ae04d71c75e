/*
 * Checks the two sources of a position: one that reads a live transform and stops being valid with
 * it, and one that holds a fixed point.
 */
using System.Numerics;
using Engine;
using Halvik.Framework.Tests.Data;
using Veltara.Utils.PositionProvider;

namespace Halvik.Framework.Tests.Data.Utils.PositionProvider;

public class PositionProviderTests : EngineTestHost
{
    [Fact]
    public void TransformProviderFollowsItsTransformUntilDestroyed()
    {
        var so = new SceneObject("anchor");
        so.Transform.Position = new Vector3(1, 2, 3);
        var component = so.AddComponent<TransformPositionProviderComponent>();
        IPositionProvider provider = new TransformPositionProvider(so.Transform);

        Assert.True(component.IsValid);
        Assert.Equal(new Vector3(1, 2, 3), component.Position);
        Assert.Same(so.Transform, component.Transform);

        EngineObject.Destroy(so);
        // The step lets the destruction take effect before validity is read again.
        Step();

        Assert.False(provider.IsValid);
        // Assert.Throws wants exactly this type, so a more specific exception from the provider
        // would fail here.
        Assert.Throws<Exception>(() => provider.Position);
        Assert.False(new TransformPositionProvider(null).IsValid);
    }

    [Fact]
    public void FixedPointIsAlwaysValid()
    {
        IPositionProvider provider = new Vector3PositionProvider(new Vector3(4, 5, 6));
        Assert.True(provider.IsValid);
        Assert.Equal(new Vector3(4, 5, 6), provider.Position);
    }
}
