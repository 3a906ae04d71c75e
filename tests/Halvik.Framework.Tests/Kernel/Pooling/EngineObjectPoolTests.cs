/*
 * Checks pooling of scene objects made from a template: spawning, recycling, numbering, start-up
 * pools, destruction and separation between hosts. Each test starts with a "Coin" template and no
 * pools, spawns copies through the extension methods or EngineObjectPool, and reads back counts,
 * parents and names. The pool keeps static state, so it is reset both before and after each test.
 * Warnings are read from a recorder installed as the process-wide logger, which is why the class
 * belongs to the Log collection.
 */
using System.Numerics;
using Engine;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Pooling;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Pooling;

[Collection(LogCollection.Name)]
public sealed class EngineObjectPoolTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly RecordingLogger _logger = new();
    private readonly SceneObject _coin;

    /// <summary>
    /// The template is made inside a template scope, as are the other templates here. Its scale of
    /// 2 differs from the usual 1, so a test can see whether recycling restores it.
    /// </summary>
    public EngineObjectPoolTests()
    {
        EngineObjectPool.ResetStatics();
        using (SceneObject.BeginTemplates())
        {
            _coin = new SceneObject("Coin");
            _coin.Transform.LocalScale = new Vector3(2f);
            _coin.AddComponent<Listener>();
        }
    }

    /// <summary>
    /// Resets the pools while host and recorder are still there, then puts the default logger back
    /// and ends the host.
    /// </summary>
    public void Dispose()
    {
        EngineObjectPool.ResetStatics();
        _logger.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Counts the pool's notifications per copy. The counts survive recycling because the same
    /// component returns with its object.
    /// </summary>
    public sealed class Listener : SceneComponent, IEngineRecyclable
    {
        public int Spawns;
        public int Recycles;

        public void OnSpawn() => Spawns++;

        public void OnRecycle() => Recycles++;
    }

    /// <summary>
    /// Exception entries have no message, so this suits only the operations that log text.
    /// </summary>
    private string[] Logged(string operation) => _logger.Entries.Where(e => e.Operation == operation).Select(e => e.Message!).ToArray();

    /// <summary>
    /// The second spawn finds nothing inactive and grows the pool to two. The container's name
    /// carries the member count, and since it is read after that spawn it ends in (2).
    /// </summary>
    [Fact]
    public void FirstSpawnMakesAPoolOfOneAndLaterMembersAreNumbered()
    {
        var first = _coin.Spawn()!;
        Assert.Equal(1, _coin.CountSpawned());
        Assert.Equal(0, _coin.CountInactive());
        var second = _coin.Spawn()!;

        Assert.Equal("Coin (1)", first.Name);
        Assert.Equal("Coin (2)", second.Name);
        Assert.Equal("Pool_Coin (2)", first.Transform.Parent!.SceneObject.Name);
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, first.GetComponent<Listener>()!.Spawns);
        Assert.True(EngineObjectPool.IsSpawned(first));
    }

    /// <summary>
    /// The size counts spawned members too. With two members, one of them out, asking for 5 adds
    /// three and leaves 4 inactive; asking for 1 removes nothing and leaves 2 members with 1
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(1, 2)]
    public void CreatePoolTopsAnExistingPoolUpToTheSize(int size, int expectedMembers)
    {
        EngineObjectPool.CreatePool(_coin, 2);
        _coin.Spawn();

        var pool = EngineObjectPool.CreatePool(_coin, size)!;

        Assert.Equal(expectedMembers, pool.Count);
        Assert.Equal(expectedMembers - 1, _coin.CountInactive());
    }

    /// <summary>
    /// Without a parent the copy goes under the pool's container. Positions and rotation are
    /// applied as local values in either case.
    /// </summary>
    [Fact]
    public void SpawnPlacesUnderAParentOrThePoolContainer()
    {
        var parent = new SceneObject("parent");
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var loose = _coin.Spawn(new Vector3(1, 2, 3))!;
        var placed = _coin.Spawn(parent.Transform, new Vector3(4, 5, 6), rotation)!;

        Assert.StartsWith("Pool_Coin", loose.Transform.Parent!.SceneObject.Name);
        Assert.Equal(new Vector3(1, 2, 3), loose.Transform.LocalPosition);
        Assert.Same(parent.Transform, placed.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 6), placed.Transform.LocalPosition);
        Assert.Equal(rotation, placed.Transform.LocalRotation);
    }

    /// <summary>
    /// Position, parent and scale are all changed first, so each has to be put back. The second
    /// Recycle notifies the listener again but does not store the copy twice: Recycles is 2 while
    /// the inactive count stays 1.
    /// </summary>
    [Fact]
    public void RecycledMemberGoesBackOffUnderTheContainerWithTheTemplateScaleOnce()
    {
        var parent = new SceneObject("parent");
        var coin = _coin.Spawn(parent.Transform, new Vector3(7, 0, 0))!;
        coin.Transform.LocalScale = Vector3.One;

        coin.Recycle();
        coin.Recycle();

        Assert.False(coin.ActiveSelf);
        Assert.StartsWith("Pool_Coin", coin.Transform.Parent!.SceneObject.Name);
        Assert.Equal(Vector3.Zero, coin.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, coin.Transform.LocalRotation);
        Assert.Equal(new Vector3(2f), coin.Transform.LocalScale);
        Assert.Equal(1, _coin.CountInactive());
        Assert.Equal(2, coin.GetComponent<Listener>()!.Recycles);
        Assert.True(EngineObjectPool.IsInPoolAndInactive(coin));
        Assert.Same(coin, _coin.Spawn());
    }

    [Fact]
    public void RecyclingAStrangerDestroysItWithAWarning()
    {
        var stranger = new SceneObject("Stranger");

        EngineObjectPool.Recycle(stranger);
        // Destruction is deferred, so a frame must pass before the object counts as gone.
        _host.Step(0.016f);

        Assert.False(EngineObject.IsAlive(stranger));
        Assert.Equal(new[] { "Tried to recycle <color=magenta>Stranger</color> not present at any pool, destroying it" }, Logged("LogWarning"));
    }

    [Fact]
    public void MemberDestroyedBehindThePoolIsSkippedWithAWarning()
    {
        var coin = _coin.Spawn()!;
        coin.Recycle();
        // Destroys at once, so the pool still lists the copy when the next spawn comes.
        EngineObject.DestroyImmediate(coin);

        var next = _coin.Spawn()!;

        // The dead member's number is not given out again; the replacement is the second one made.
        Assert.Equal("Coin (2)", next.Name);
        Assert.Equal(new[] { "A GameObject from pool <color=magenta>Coin</color> was unexpectedly destroyed" }, Logged("LogWarning"));
    }

    /// <summary>
    /// Of three members one is out. Without appending, the list is emptied first, so "old"
    /// disappears; with appending, the two inactive members join the spawned one, making 3.
    /// </summary>
    [Fact]
    public void SpawnedAndInactiveListsEmptyOrAppendAsAsked()
    {
        EngineObjectPool.CreatePool(_coin, 3);
        var spawned = _coin.Spawn()!;
        var list = new List<SceneObject> { new("old") };

        Assert.Equal(new[] { spawned }, _coin.GetSpawned(list));
        Assert.Equal(2, _coin.GetInactive(list, appendList: true).Count - 1);
        using (SceneObject.BeginTemplates())
        {
            var unpooled = new SceneObject("Gem");
            // A template without a pool adds nothing, but the append flag still decides whether
            // the list keeps its contents or is emptied.
            Assert.Same(list, unpooled.GetSpawned(list, appendList: true));
            Assert.Empty(unpooled.GetSpawned(list));
        }
    }

    /// <summary>
    /// Both the spawned and the waiting member are reported. The names are sorted before comparing,
    /// so the test does not depend on the order of the callbacks.
    /// </summary>
    [Fact]
    public void DestroyingAPoolTellsTheCallbackOfEachLiveMember()
    {
        var told = new List<string>();
        EngineObjectPool.CreatePool(_coin, 2, o => told.Add(o.Name));
        var spawned = _coin.Spawn()!;

        Assert.True(_coin.DestroyPool());
        _host.Step(0.016f);

        Assert.Equal(new[] { "Coin (1)", "Coin (2)" }, told.OrderBy(n => n));
        Assert.False(EngineObjectPool.IsPoolCreated(_coin));
        Assert.False(EngineObject.IsAlive(spawned));
        // The pool is already gone, so a second call reports false.
        Assert.False(_coin.DestroyPool());
    }

    /// <summary>
    /// Leaves particles and a trail point on the copy before recycling it. Reuse must not show
    /// them: both counts return to zero and the system emits anew.
    /// </summary>
    [Fact]
    public void ParticlesRestartAndTrailsClearOnSpawn()
    {
        SceneObject spark;
        using (SceneObject.BeginTemplates())
        {
            spark = new SceneObject("Spark");
            spark.AddComponent<ParticleSystem>();
            spark.AddComponent<TrailRenderer>();
        }
        var first = spark.Spawn()!;
        var particles = first.GetComponent<ParticleSystem>()!;
        particles.Emit(40);
        first.GetComponent<TrailRenderer>()!.AddPosition(Vector3.One);
        first.Recycle();

        var again = spark.Spawn()!;

        Assert.Same(first, again);
        Assert.Equal(0, particles.ParticleCount);
        Assert.True(particles.IsEmitting);
        Assert.Equal(0, again.GetComponent<TrailRenderer>()!.PositionCount);
    }

    [Fact]
    public void StartupPoolsOfStartModeWaitForTheFirstFrameAndAreMadeOnce()
    {
        var holder = new SceneObject("pools");
        // The holder stays inactive while the component is configured, so mode and pool list are
        // set before it becomes active.
        holder.SetActive(false);
        var pools = holder.AddComponent<EngineObjectPool>();
        pools.StartupPoolMode = EngineObjectPool.StartupPoolModeEnum.START;
        pools.StartupPools = new[] { new EngineObjectPool.StartupPool { prefab = _coin, size = 3 } };
        holder.SetActive(true);

        Assert.False(EngineObjectPool.IsPoolCreated(_coin));
        _host.Step(0.016f);
        Assert.Equal(3, _coin.CountInactive());
        _coin.Spawn();
        _host.Step(0.016f);
        // Still one out and two waiting, so the second frame did not add members.
        Assert.Equal(2, _coin.CountInactive());
    }

    /// <summary>
    /// The copy must still be active after 0.1 of the 0.3 seconds. The loop runs on to 0.6, well
    /// past the due time, so the exact frame of the recycling is left open.
    /// </summary>
    [Fact]
    public void DelayedRecycleWaitsScaledTime()
    {
        var coin = _coin.Spawn()!;
        EngineObjectPool.RecycleAfter(coin, 0.3f);

        _host.Step(0.1f);
        Assert.True(coin.ActiveSelf);
        for (var i = 0; i < 5; i++)
        {
            _host.Step(0.1f);
        }
        Assert.False(coin.ActiveSelf);
    }

    /// <summary>
    /// Only CreatePool warns about null; Spawn returns null silently, so there is one warning for
    /// the two calls.
    /// </summary>
    [Fact]
    public void NullTemplatesMakeNothing()
    {
        Assert.Null(EngineObjectPool.CreatePool(null, 3));
        Assert.Null(EngineObjectPool.Spawn(null));
        Assert.Equal(new[] { "Pool not created, Prefab is null" }, Logged("LogWarning"));
    }

    /// <summary>
    /// Runs other hosts inside Task.Run and checks after each that pools still belong to the host
    /// they were made for. First comes a host that spawned and ended, then one that ended unused,
    /// then one that clears its pools while this one is alive.
    /// </summary>
    [Fact]
    public async Task PoolsBelongToTheirHostAndANewHostForgetsTheSingletonOfAnEndedOne()
    {
        var endedTemplate = await Task.Run(() =>
        {
            using var ended = new EngineHost();
            SceneObject template;
            using (SceneObject.BeginTemplates())
            {
                template = new SceneObject("Gem");
            }
            template.Spawn();
            return template;
        });
        Assert.False(EngineObjectPool.IsPoolCreated(endedTemplate));

        await Task.Run(() => new EngineHost().Dispose());
        var coin = _coin.Spawn()!;
        Assert.Same(EngineObject.FindObjectOfType<EngineObjectPool>(), EngineObjectPool.In(_host));
        // The coin sits in its pool's container, and that container sits under this host's pool
        // object, hence the two steps up.
        Assert.Same(EngineObjectPool.In(_host)!.Transform, coin.Transform.Parent!.Parent);

        // A host running beside this one restarts its game, which empties its pools: this host's stay as they are.
        var seenThere = await Task.Run(() =>
        {
            using var beside = new EngineHost();
            EngineObjectPool.DestroyAll(beside);
            EngineObjectPool.RecycleAll(beside);
            // True if the other host sees a pool object or any waiting member, which would mean
            // that pools leak between hosts.
            return EngineObjectPool.In(beside) is not null || EngineObjectPool.CountAllInactive(beside) > 0;
        });
        // Gives any deferred destruction a frame to take effect, so the checks below would notice
        // a coin destroyed from the other host.
        _host.Step(1f / 60f);

        Assert.False(seenThere);
        Assert.True(EngineObject.IsAlive(coin));
        Assert.True(EngineObjectPool.IsSpawned(coin));
        Assert.Equal(0, coin.GetComponent<Listener>()!.Recycles);
    }
}
