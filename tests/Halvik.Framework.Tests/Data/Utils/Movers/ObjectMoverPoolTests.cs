using System.Numerics;
using Engine;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Pooling;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Movers;

// The engine pool keeps process-wide state, shared with the pool's own tests.
[Collection(LogCollection.Name)]
public sealed class ObjectMoverPoolTests : EngineTestHost
{
    private readonly SceneObject _template;

    public ObjectMoverPoolTests()
    {
        // The tests step coarse frames through time, not stalls: every second of them counts.
        Host.TimeState.MaximumDeltaTime = float.PositiveInfinity;
        EngineObjectPool.ResetStatics();
        using (SceneObject.BeginTemplates())
        {
            _template = new SceneObject("spark", typeof(ObjectMover));
        }
    }

    public override void Dispose()
    {
        EngineObjectPool.ResetStatics();
        base.Dispose();
    }

    [Fact]
    public void RecyclingMidFlightStopsTheMoverAndASpawnedOneFliesAgain()
    {
        var finished = 0;
        var spark = EngineObjectPool.Spawn(_template)!;
        var mover = spark.GetComponent<ObjectMover>()!;
        mover.Finished += () => finished++;
        mover.Init(Vector3.Zero, new Vector3(2, 0, 0), 1);
        var flight = mover.StartMovement();
        Step(2, 0.5f);

        EngineObjectPool.Recycle(spark);
        Step(4, 0.5f);

        // Had the flight gone on it would have finished and destroyed the pooled object.
        Assert.False(flight.IsActive);
        Assert.Equal(0, finished);
        Assert.True(EngineObjectPool.IsInPoolAndInactive(spark));

        var again = EngineObjectPool.Spawn(_template)!;
        Assert.Same(spark, again);
        mover.StartMovement();
        Step(5, 0.5f);

        Assert.Equal(1, finished);
        Assert.False(EngineObject.IsAlive(spark));
    }
}
