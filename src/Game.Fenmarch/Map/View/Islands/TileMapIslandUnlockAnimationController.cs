using System.Collections;
using System.Numerics;
using Engine;
using Engine.Timeline;
using InitialState;
using Veltara.UIScreenManagement;

namespace TileMap.View;

/// <summary>
/// The show of a premium island's unlock: the city is locked, the camera flies, the island's cursed terrains heal
/// one after another from the start point outwards over the total time, the "island unlocked" banner shows, and the
/// city comes back once the flight is over. If the controller goes away mid-show, the city is given back.
/// </summary>
public class TileMapIslandUnlockAnimationController : SceneComponent
{
    public const float FlightLead = 1f;
    public const int FlightPriority = 30;

    public PlayableDirector? CameraAnimation;

    /// <summary>The flight's camera, live only while the flight plays.</summary>
    public VirtualCamera? VirtualCamera;

    public Transform? StartHealingTerrainsPos;

    public float TotalTimeToHealTerrains = 2f;

    private bool _locked;
    private Coroutine? _routine;

    public IUIInteractionBlocker? Blocker { get; set; }

    public CityHudController? Hud { get; set; }

    public CameraManager? Cameras { get; set; }

    public TileMapManager? MapManager { get; set; }

    public Action<EFeedbackBannerType>? ShowBanner { get; set; }

    /// <summary>Heals one terrain in full; the map manager's cursed-terrain model when not set.</summary>
    public Action<InitialStateCursedTerrain>? HealTerrain { get; set; }

    public bool IsCityLocked => _locked;

    public bool IsPlaying => _routine is not null;

    protected override void Start()
    {
        if (VirtualCamera is not null) VirtualCamera.SceneObject.SetActive(false);
    }

    public void PlayUnlockAnimation(InitialStateIsland island)
    {
        ArgumentNullException.ThrowIfNull(island);
        if (_routine is not null) StopCoroutine(_routine);
        _routine = StartCoroutine(Show(island));
    }

    public void PlayCameraAnimation()
    {
        if (VirtualCamera is not null)
        {
            VirtualCamera.Priority = FlightPriority;
            VirtualCamera.SceneObject.SetActive(true);
        }
        CameraAnimation?.Play();
    }

    /// <summary>The terrains in healing order: nearest to the start point first, on the ground plane.</summary>
    public static List<InitialStateCursedTerrain> HealingOrder(InitialStateIsland island, Vector3 start)
    {
        ArgumentNullException.ThrowIfNull(island);
        var terrains = island.CursedTerrains.ToList();
        float Distance(InitialStateCursedTerrain terrain)
        {
            var tile = terrain.CentralTile;
            var dx = tile.x - start.X;
            var dz = tile.y - start.Z;
            return (dx * dx) + (dz * dz);
        }
        return terrains.OrderBy(Distance).ToList();
    }

    private IEnumerator Show(InitialStateIsland island)
    {
        Lock(true);
        PlayCameraAnimation();
        yield return new WaitForSeconds(FlightLead);
        var order = HealingOrder(island, StartHealingTerrainsPos?.Position ?? Transform.Position);
        var pause = order.Count == 0 ? 0f : TotalTimeToHealTerrains / order.Count;
        foreach (var terrain in order)
        {
            if (HealTerrain is { } heal) heal(terrain);
            else MapManager?.CursedTerrainModel?.ApplyHeal(terrain, terrain.AmountNeeded);
            yield return new WaitForSeconds(pause);
        }
        ShowBanner?.Invoke(EFeedbackBannerType.E_ISLAND_UNLOCKED);
        while (CameraAnimation is not null && IsAlive(CameraAnimation) && CameraAnimation.State == PlayState.Playing) yield return null;
        if (VirtualCamera is not null && IsAlive(VirtualCamera)) VirtualCamera.SceneObject.SetActive(false);
        Lock(false);
        _routine = null;
    }

    private void Lock(bool locked)
    {
        _locked = locked;
        if (Blocker is not null) Blocker.InteractionEnabled = locked;
        Hud?.SetHudCanvasVisibility(!locked);
        Cameras?.EnableCameraController(!locked);
    }

    protected override void OnDestroy()
    {
        // The routine dies with this object; the city must not stay locked for good.
        if (_locked) Lock(false);
        _routine = null;
    }
}
