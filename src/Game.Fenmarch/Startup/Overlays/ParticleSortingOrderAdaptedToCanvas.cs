using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Keeps the particles under a canvas drawn in step with it: each particle renderer's sorting order is the canvas's
/// plus the order it was authored with, re-applied whenever the canvas's order changes.
/// </summary>
public class ParticleSortingOrderAdaptedToCanvas : SceneComponent
{
    private readonly Dictionary<Renderer, int> _baseParticleSortingOrders = new();
    private ParticleSystem[] _particleSystems = [];
    private int _lastSortingOrderBase = -1;

    [field: SerializeField]
    public Canvas? RelatedCanvas { get; set; }

    public IReadOnlyDictionary<Renderer, int> BaseSortingOrders => _baseParticleSortingOrders;

    protected override void Awake()
    {
        _particleSystems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var system in _particleSystems)
        {
            if (system.GetComponent<ParticleSystemRenderer>() is { } renderer) _baseParticleSortingOrders[renderer] = renderer.SortingOrder;
        }
        Adapt();
    }

    protected override void Update()
    {
        if (RelatedCanvas is not null && RelatedCanvas.SortingOrder != _lastSortingOrderBase) Adapt();
    }

    private void Adapt()
    {
        if (RelatedCanvas is null || _particleSystems.Length == 0) return;
        var order = RelatedCanvas.SortingOrder;
        foreach (var (renderer, baseOrder) in _baseParticleSortingOrders) renderer.SortingOrder = order + baseOrder;
        _lastSortingOrderBase = order;
    }
}
