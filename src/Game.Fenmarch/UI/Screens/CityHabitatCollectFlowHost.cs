/*
 * Carries out the steps of a habitat's new-dragon flow on the city's HUD, cameras and dragons
 * service. These are reached through delegates called anew at each step, so a missing HUD or
 * service turns its step into nothing. Both camera shots store the camera base they used, and
 * StopUsingBuildingCamera releases it. Hiding the HUD comes with the first shot, but showing it
 * again is a separate call the flow must make.
 */
using Dragons;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The city around a habitat's new-dragon flow: the habitat's own cameras through its content's camera base, the
/// city HUD hidden while the shot lasts and shown again at its end, the goals button's blocker, and the dragons
/// service that hatches the egg into the habitat.
/// </summary>
public sealed class CityHabitatCollectFlowHost : IHabitatCollectFlowHost
{
    public const string Tag = "HabitatFlow";
    public const string CameraMessage = "Habitat camera: {0} on {1}";

    private readonly Func<DragonsManager?> _dragons;
    private readonly Func<CityManagementController?> _city;
    private readonly Func<CityHudController?> _hud;
    /// <summary>
    /// The camera base of the latest shot, or null when none is held.
    /// </summary>
    private TileMapBase? _using;

    public CityHabitatCollectFlowHost(Func<DragonsManager?> dragons, Func<CityManagementController?> city, Func<CityHudController?> hud)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _city = city ?? throw new ArgumentNullException(nameof(city));
        _hud = hud ?? throw new ArgumentNullException(nameof(hud));
    }

    /// <summary>Told each dragon the flow hatched into its habitat.</summary>
    public event Action<OwnedDragonInstance>? DragonCollected;

    public void UseNewDragonCamera(HabitatViewBehavior habitat)
    {
        ArgumentNullException.ThrowIfNull(habitat);
        // Runs before the camera check, so the HUD is hidden even for a habitat without cameras,
        // and ShowCityHud is needed then too.
        _hud()?.SetVisibleStateToAllHUD(false);
        if (habitat.HabitatTileContentBehavior is not { CameraBase: { } cameras } content) return;
        cameras.City = _city();
        _using = cameras;
        cameras.UseCamera(content.NewDragonCamera, false, true, -1f, null);
        Log.i(Tag, Message("new dragon", habitat));
    }

    public void BlendToExitCamera(HabitatViewBehavior habitat)
    {
        ArgumentNullException.ThrowIfNull(habitat);
        if (habitat.HabitatTileContentBehavior is not { CameraBase: { } cameras } content) return;
        cameras.City = _city();
        // Stored again, so the release also works if the exit shot is the first one to find
        // cameras.
        _using = cameras;
        cameras.UseCamera(content.DefaultExitCamera, true, false, -1f, null);
        Log.i(Tag, Message("exit", habitat));
    }

    public void StopUsingBuildingCamera()
    {
        // The base may have been destroyed with its habitat while the reference is still held,
        // hence the alive check. Clearing the field makes a second call harmless.
        if (_using is { } cameras && Engine.EngineObject.IsAlive(cameras)) cameras.StopUsingCamera();
        _using = null;
    }

    public void ShowCityHud() => _hud()?.SetVisibleStateToAllHUD(true);

    public void AddGoalsBlocker() => _hud()?.GoalsBlockers.AddBlocker();

    public void RemoveGoalsBlocker() => _hud()?.GoalsBlockers.RemoveBlocker();

    public OwnedDragonInstance? CollectDragon(DragonEgg egg, IDragonEggProvider provider, HabitatModelBehavior habitat)
    {
        var dragon = _dragons()?.CollectDragon(egg, provider, habitat);
        // Listeners run before the caller gets the dragon, and are not called when the service is
        // missing or returns none.
        if (dragon is not null) DragonCollected?.Invoke(dragon);
        return dragon;
    }

    /// <summary>
    /// A habitat without a type id is logged as "?", for example "Habitat camera: exit on ?".
    /// </summary>
    private static string Message(string shot, HabitatViewBehavior habitat) =>
        CameraMessage.Replace("{0}", shot, StringComparison.Ordinal).Replace("{1}", habitat.View?.Model?.Type?.Id ?? "?", StringComparison.Ordinal);
}
