/// <summary>
/// The habitat's side of a new dragon: the camera cuts to the habitat, then from the finish the dragon is collected
/// at 1 s, the camera blends out at 2.5 s and the HUD is back at 3.5 s. Cut short at any point, it gives back the
/// camera, the HUD and the goals blocker; with no egg to take it collects nothing.
/// </summary>
public sealed class HabitatCollectFlow
{
    public const float CollectAt = 1f;
    public const float ExitAt = 2.5f;
    public const float EndAt = 3.5f;

    private readonly HabitatViewBehavior _habitat;
    private readonly IHabitatCollectFlowHost _host;
    private IDragonEggProvider? _provider;
    private float _elapsed;
    private bool _finishing;
    private bool _collected;
    private bool _exited;
    private bool _blocking;
    private bool _cameraTaken;

    public HabitatCollectFlow(HabitatViewBehavior habitat, IHabitatCollectFlowHost host)
    {
        _habitat = habitat ?? throw new ArgumentNullException(nameof(habitat));
        _host = host ?? throw new ArgumentNullException(nameof(host));
    }

    public bool IsRunning => _cameraTaken || _blocking;

    public OwnedDragonInstance? Dragon { get; private set; }

    public void Start()
    {
        _host.UseNewDragonCamera(_habitat);
        _cameraTaken = true;
    }

    public void Finish(IDragonEggProvider provider)
    {
        _provider = provider ?? throw new ArgumentNullException(nameof(provider));
        if (!_blocking)
        {
            _host.AddGoalsBlocker();
            _blocking = true;
        }
        _finishing = true;
        _elapsed = 0f;
    }

    public void Step(float dt)
    {
        if (!_finishing) return;
        _elapsed += dt;
        if (!_collected && _elapsed >= CollectAt)
        {
            _collected = true;
            Collect();
        }
        if (!_exited && _elapsed >= ExitAt)
        {
            _exited = true;
            _host.BlendToExitCamera(_habitat);
        }
        if (_elapsed >= EndAt) End();
    }

    /// <summary>Ends the flow now, wherever it stands: camera, HUD and blocker are given back.</summary>
    public void Cancel() => End();

    private void Collect()
    {
        if (_provider?.TryCollectEgg() is not { } egg || _habitat.HabitatModel is not { } habitat) return;
        Dragon = _host.CollectDragon(egg, _provider, habitat);
        if (Dragon is not null) _habitat.View?.ShowUpgradeAppliedFeedback();
    }

    private void End()
    {
        _finishing = false;
        if (_cameraTaken)
        {
            _cameraTaken = false;
            _host.StopUsingBuildingCamera();
            _host.ShowCityHud();
        }
        if (_blocking)
        {
            _blocking = false;
            _host.RemoveGoalsBlocker();
        }
    }
}
