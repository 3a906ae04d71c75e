/*
 * Runs against the repository's real content folder, so editing an authored action or config can
 * break these tests without any code change. Each test gets its own host and a library loaded
 * through it, and Actor builds procedural dragons that all use that library and one shared
 * context. Checks are made on the timelines an actor has copied, or by stepping the host while an
 * action plays. The expected numbers here have to move together with the content.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Dragons;

namespace Game.Fenmarch.Tests.Presentation.Timeline;

/// <summary>The authored actions, their configuration and the procedural actor under content/ load and play.</summary>
[Collection(LogCollection.Name)]
public sealed class DragonTimelineContentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot(), RandomSeed = 5 });
    private readonly RecordingLogger _log = new();
    /// <summary>
    /// Field initialisers run in the order written: the host must exist first, because its content
    /// root is where the library is read from, and the recorder comes before the library so that
    /// errors logged while loading are caught too.
    /// </summary>
    private readonly DragonTimelineLibrary _library = DragonTimelineLibrary.LoadFromResources();
    private readonly TimelineActionsContext _context;

    /// <summary>
    /// Built in the constructor because a field initialiser cannot refer to other instance fields,
    /// and the context needs both the library's config and the host's audio.
    /// </summary>
    public DragonTimelineContentTests() => _context = new TimelineActionsContext(_library.Config, _host.Audio);

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The block decides which of the library's actions the actor takes in, so a test on map
    /// actions has to pass the world map block. The z value places actors on one line, facing
    /// distances along a single axis.
    /// </summary>
    private TimelineBehaviour Actor(string name, float z, TimelineBehaviour.EGameBlockState block = TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE) =>
        ProceduralDragonActor.Build(ProceduralDragonActor.LoadDescription(), _library, _context, name, new Color(0.9f, 0.3f, 0.1f, 1f),
            new Vector3(0f, 0f, z), block);

    [Fact]
    public void TheBattleCameraActionsAndTheCloseUpShotKeepTheirCameraPathsFromContentToTheActorsCopy()
    {
        var cameras = BattleCameraActionsLibrary.LoadFromResources();

        Assert.Equal(5f, cameras.IdleBattleCamerasTime);
        Assert.Equal(["IdleOrbit", "IdleHigh"], cameras.IdleActions.Select(r => r.Get()!.Name));
        Assert.Equal("Sweep", Assert.Single(cameras.CustomActions).Get()!.Name);
        var orbit = cameras.IdleActions[0].Get()!.GetRootTracks()[0].GetChildTracks().OfType<CameraExtendedClipsTrack>().Single();
        Assert.Equal("BattleVirtualCameras/IdleOrbit", ((CameraExtendedClip)orbit.GetClips()[0].Asset!).VirtualCameraPath);
        var actor = Actor("Shooter", -4f);
        var copy = actor.GetCopiedTimeline("ActionCloseUp")!;
        // Camera tracks sit one level down, as children of the first root track, so searching the
        // root tracks themselves would not find them. Single also fails if a second camera track
        // is added there.
        var shot = copy.GetRootTracks()[0].GetChildTracks().OfType<CameraExtendedClipsTrack>().Single().GetClips()[0];
        Assert.Equal("DragonVirtualCameras/Cam_CloseUp", ((CameraExtendedClip)shot.Asset!).VirtualCameraPath);
        Assert.Equal(2.2d, shot.Duration, 6);
    }

    [Fact]
    public void TheMapAndBattleActionsExistForTheirBlocks()
    {
        var map = Actor("Walker", 0f, TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_WORLDMAP);
        Assert.All(["ActionIdle", "ActionWorldMapWalk", "ActionWorldMapWorking"], a => Assert.True(map.HasAction(a), a));
        var battle = Actor("Fighter", 0f);
        Assert.All(["ActionIdle", "ActionBattleEnter", "ActionBattleExit", "ActionAttackHit", "ActionAttackMulti", "ActionAttackHeavy",
                "ActionDrain", "ActionCharge", "ActionStatus", "ActionTaunt", "ActionExtract", "ActionHurt", "ActionDie", "ActionVictory"],
            a => Assert.True(battle.HasAction(a), a));
        // An action meant for the map only is left out of a battle actor, so asking for it there
        // is not just wasteful but finds nothing.
        Assert.False(battle.HasAction("ActionWorldMapWalk"));
        Assert.NotNull(battle.GetDummyTransformByName("D_Mouth"));
        Assert.NotNull(battle.GetDummyTransformByName("D_Chest"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void AuthoredClipValuesSurviveTheCopyAndTheGraph()
    {
        var actor = Actor("Counter", -5f);
        var multi = actor.GetCopiedTimeline("ActionAttackMulti");
        // Target 1 of 2 receives all three hits, so these marks are not dealt out by turn;
        // turn-taking marks would leave it only one.
        Assert.Equal(3, actor.GetHitAmountForTimeline(multi, 1, 2));
        Assert.Equal(3, actor.GetHitClipsForTimeline(multi));
        Assert.Equal(1, actor.GetHitAmountForTimeline(actor.GetCopiedTimeline("ActionDrain"), 0, 2));
        Assert.Equal(0.3d, actor.GetShortStartForTimeline(actor.GetCopiedTimeline("ActionAttackHit"))!.Start, 6);
    }

    [Fact]
    public void EveryBattleActionLastsAndHitsAsTheBattlesMarksSay()
    {
        var actor = Actor("Checker", -5f);
        // The marks document states each action's duration and marks separately from the
        // timelines, and this test ties the two together: change one and the other must follow.
        var marks = Newtonsoft.Json.Linq.JObject.Parse(Resources.Load<TextAsset>("config/battle/DragonActionMarks")!.Text);
        foreach (var entry in marks["Actions"]!)
        {
            var name = (string)entry["Id"]!;
            var copy = actor.GetCopiedTimeline(name);
            Assert.True(copy is not null, name);
            Assert.Equal((double)entry["Duration"]!, copy!.Duration, 3);
            // Asking for a single target makes every hit mark count for target 0, even marks that
            // go round the targets by turn, so the amount can be compared with the plain number of
            // entries.
            Assert.Equal(entry["Marks"]!.Count(), actor.GetHitAmountForTimeline(copy, 0, 1));
        }
    }

    [Fact]
    public void AHitChargesAtTheTargetLandsOneHitAndComesBack()
    {
        var attacker = Actor("Attacker", -5f);
        var target = Actor("Target", 5f);
        var hits = 0;
        attacker.MarkReached += _ => hits++;
        var finished = false;
        attacker.PlayAction("ActionAttackHit", [target.SceneObject], () => finished = true);

        var closest = float.MaxValue;
        // Ninety steps of a thirtieth give the action three seconds; if it never ends, the loop
        // stops and the finished check fails instead of the test hanging.
        for (var i = 0; i < 90 && !finished; i++)
        {
            _host.Step(1f / 30f);
            // Along the ground: the charge arcs up as it goes.
            var offset = attacker.SceneObject.Transform.Position - target.SceneObject.Transform.Position;
            closest = MathF.Min(closest, new Vector2(offset.X, offset.Z).Length());
        }

        Assert.True(finished);
        Assert.Equal(1, hits);
        // The actors start 10 apart, and the charge must stop about 1.2 short of the target,
        // compared to one decimal because positions are sampled once a frame.
        Assert.Equal(0.6f * 2f, closest, 1);
        // The return is compared exactly, so any leftover offset from the charge would fail and
        // would otherwise build up over repeated attacks.
        Assert.Equal(new Vector3(0f, 0f, -5f), attacker.SceneObject.Transform.Position);
        // Building the graph gave the authored templates no defaults: the short-start mark is still one.
        Assert.NotNull(attacker.GetShortStartForTimeline(attacker.GetCopiedTimeline("ActionAttackHit")));
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds the solution file, so the result
    /// does not depend on the working directory. Running out of parents throws, which stops the
    /// tests with a clear message. It is internal because another test class also sets up its host
    /// with it.
    /// </summary>
    internal static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("The repository's content folder was not found above " + AppContext.BaseDirectory);
    }
}
