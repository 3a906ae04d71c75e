/*
 * Plays the island unlock show against a HUD world and checks its timing and what it locks
 * meanwhile. Show wires a controller to a director, a start point, the HUD and the city cameras,
 * and turns its heal and banner callbacks into a timed log. A test calls PlayUnlockAnimation,
 * moves the world on through Run, and then reads the log, the HUD alpha and the camera input.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;
using Game.Fenmarch.Tests.UI.Hud;
using InitialState;
using TileMap;
using TileMap.View;

namespace Game.Fenmarch.Tests.Map.View.Islands;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TileMapIslandUnlockAnimationTests
{
    private sealed class Show : IDisposable
    {
        public Show(double flight)
        {
            Hud = new HudWorld();
            var start = new SceneObject("HealingStart");
            start.Transform.Position = new Vector3(0f, 0f, 0f);
            var director = new SceneObject("Flight").AddComponent<PlayableDirector>();
            // The asset gets no tracks here, so its length is fixed by hand; the city stays locked
            // for that long.
            director.PlayableAsset = new TimelineAsset("Flight") { DurationMode = TimelineDurationMode.FixedLength, FixedLength = flight };
            Controller = new SceneObject("Unlock").AddComponent<TileMapIslandUnlockAnimationController>();
            Controller.CameraAnimation = director;
            Controller.StartHealingTerrainsPos = start.Transform;
            Controller.Hud = Hud.Hud;
            Controller.Cameras = Hud.World.City.CameraManager;
            // Time moves on only after a frame's step, so an entry carries the time at which its
            // frame began.
            Controller.HealTerrain = t => Log.Add(("heal " + t.Id, Time));
            Controller.ShowBanner = b => Log.Add(("banner " + b, Time));
            // An island of the test's own: the content's premium islands have fewer terrains than the order needs to show.
            // Listed far to near: the show must heal them the other way round.
            foreach (var (id, x) in new[] { (4, 12), (2, 6), (3, 9), (1, 3) })
                Island.CursedTerrains.Add(new InitialStateCursedTerrain(id, 5, [new TileVector(x, 0)]));
        }

        public HudWorld Hud { get; }

        public TileMapIslandUnlockAnimationController Controller { get; }

        public InitialStateIsland Island { get; } = new() { Id = "premium" };

        public List<(string What, float At)> Log { get; } = new();

        public float Time { get; private set; }

        public float HudAlpha => Hud.Hud.CanvasGroup!.Alpha;

        public bool CameraInput => Hud.World.City.CameraManager!.CurrentCameraController!.Enabled;

        public void Run(float seconds)
        {
            const float frame = 1f / 50f;
            // The small tolerance keeps float rounding from adding a frame: 3.2 seconds take 160
            // frames, while 0.05 takes three and moves Time to 0.06.
            for (var t = 0f; t < seconds - 1e-4f; t += frame)
            {
                Hud.Builder.Step(1, frame);
                Time += frame;
            }
        }

        public void Dispose() => Hud.Dispose();
    }

    [Fact]
    public void FourTerrainsHealEveryHalfSecondNearestFirstThenTheBannerAndTheCityComesBackOnlyWhenTheFlightEnds()
    {
        using var show = new Show(flight: 5);

        show.Controller.PlayUnlockAnimation(show.Island);
        show.Run(0.05f);
        Assert.True(show.Controller.IsCityLocked);
        Assert.Equal(0f, show.HudAlpha);
        Assert.False(show.CameraInput);
        show.Run(3.2f);

        Assert.Equal(["heal 1", "heal 2", "heal 3", "heal 4", "banner E_ISLAND_UNLOCKED"], show.Log.Select(l => l.What));
        // A frame's worth of slack on each wait.
        Assert.InRange(show.Log[0].At, 0.99f, 1.06f);
        // Four gaps are checked: three between terrains and one from the last terrain to the
        // banner, which waits the same half second.
        for (var i = 1; i < show.Log.Count; i++) Assert.InRange(show.Log[i].At - show.Log[i - 1].At, 0.49f, 0.56f);
        // About 3.26 seconds in, the banner is out but the five-second flight still runs, so the
        // lock has to hold.
        Assert.True(show.Controller.IsCityLocked);
        Assert.Equal(0f, show.HudAlpha);
        show.Run(2f);

        Assert.False(show.Controller.IsCityLocked);
        Assert.Equal(1f, show.HudAlpha);
        Assert.True(show.CameraInput);
    }

    [Fact]
    public void TheCityIsGivenBackWhenTheControllerIsDestroyedMidShow()
    {
        using var show = new Show(flight: 5);
        show.Controller.PlayUnlockAnimation(show.Island);
        show.Run(1.2f);

        // The flight still has almost four seconds to go, so the HUD and the camera can come back
        // only through the destruction.
        EngineObject.Destroy(show.Controller.SceneObject);
        show.Run(0.1f);

        Assert.Equal(1f, show.HudAlpha);
        Assert.True(show.CameraInput);
    }
}
