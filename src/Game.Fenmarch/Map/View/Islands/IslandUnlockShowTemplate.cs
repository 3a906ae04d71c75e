/*
 * Builds the objects an island's unlock show needs under the island and wires them into a
 * TileMapIslandUnlockAnimationController, which later runs the show. Attach only prepares: the
 * flight camera is left inactive until the controller plays. The HUD, cameras, map manager and
 * banner callback are taken from the map at the moment of attaching.
 */
using System.Numerics;
using Engine;
using Engine.Timeline;

namespace TileMap.View;

/// <summary>
/// Gives an island view its unlock show as the city scene would author it: a flight camera high over the island's
/// middle, a three-second flight, the healing starting at the island's corner nearest the home island.
/// </summary>
public static class IslandUnlockShowTemplate
{
    public const float FlightSeconds = 3f;
    public const float FlightHeight = 26f;
    public const float FlightPitch = 60f;

    public static TileMapIslandUnlockAnimationController Attach(TileMapIsland island, TileMapView map)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(map);
        // An island keeps its first controller, so repeated calls do not stack up shows, and an
        // existing one is returned without being rewired.
        if (island.UnlockAnimation is { } existing) return existing;
        var root = new SceneObject("UnlockShow");
        root.Transform.SetParent(island.Transform, false);
        var controller = root.AddComponent<TileMapIslandUnlockAnimationController>();
        var tiles = island.Island?.Tiles ?? [];
        // Tile coordinates name a tile's lower corner, hence the half: x from 0 to 3 averages 1.5,
        // and the middle is 2.
        var centre = tiles.Count == 0 ? Vector3.Zero : new Vector3((float)tiles.Average(t => t.x) + 0.5f, 0f, (float)tiles.Average(t => t.y) + 0.5f);
        var cameraObject = new SceneObject("FlightCamera");
        cameraObject.Transform.SetParent(root.Transform, false);
        var pitch = FlightPitch * MathF.PI / 180f;
        // Stepping back by height / tan(pitch), about 15 for 26 and 60 degrees, makes LookAt tilt
        // down by exactly the pitch.
        cameraObject.Transform.Position = centre + new Vector3(0f, FlightHeight, -FlightHeight / MathF.Tan(pitch));
        cameraObject.Transform.LookAt(centre);
        var lens = cameraObject.AddComponent<Camera>();
        lens.Enabled = false;
        controller.VirtualCamera = cameraObject.AddComponent<VirtualCamera>();
        var director = root.AddComponent<PlayableDirector>();
        // The timeline gets no tracks, so its length must be fixed; the controller keeps the city
        // locked while this director plays.
        director.PlayableAsset = new TimelineAsset("IslandFlight") { DurationMode = TimelineDurationMode.FixedLength, FixedLength = FlightSeconds };
        controller.CameraAnimation = director;
        var start = new SceneObject("StartHealing");
        start.Transform.SetParent(root.Transform, false);
        // The minima are taken separately, so the point may lie on no tile: (2,5) and (4,1) give
        // (2,1).
        start.Transform.Position = tiles.Count == 0 ? centre : new Vector3(tiles.Min(t => t.x), 0f, tiles.Min(t => t.y));
        controller.StartHealingTerrainsPos = start.Transform;
        controller.Hud = map.Hud;
        controller.Cameras = map.Cameras;
        controller.MapManager = map.MapManager;
        controller.ShowBanner = map.NodeServices is { } services ? services.ShowFeedbackBanner : null;
        island.UnlockAnimation = controller;
        cameraObject.SetActive(false);
        return controller;
    }
}
