using Engine;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Puts a guidance object into the tutorial UI, named as its template so that a later step finds it; or, with
/// <c>_destroyPreviouslyCreatedPrefab</c>, takes every object of that name away again.
/// </summary>
[Serializable]
[TutorialAction("Guidance object", "Adds or removes an object in the tutorial UI")]
public class InstantiatePrefabTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [SerializeField]
    private GameEngineObjectReference _prefab = new();

    [SerializeField]
    private bool _destroyPreviouslyCreatedPrefab;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public GameEngineObjectReference Prefab { get => _prefab; set => _prefab = value ?? new GameEngineObjectReference(); }

    public bool DestroyPreviouslyCreatedPrefab { get => _destroyPreviouslyCreatedPrefab; set => _destroyPreviouslyCreatedPrefab = value; }

    /// <summary>The template; loaded from the reference unless a test gives its own.</summary>
    public SceneObject? Template { get; set; }

    public bool Completed => _completed;

    public void Start()
    {
        var template = Template ?? _prefab?.Get();
        if (template is not null && Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root)
            && root.GeneratedDynamicPrefabs is { } container)
        {
            if (_destroyPreviouslyCreatedPrefab)
            {
                for (var i = container.ChildCount - 1; i >= 0; i--)
                {
                    var child = container.GetChild(i).SceneObject;
                    if (string.Equals(child.Name, template.Name, StringComparison.Ordinal)) EngineObject.Destroy(child);
                }
            }
            else
            {
                var made = EngineObject.Instantiate(template, container, false);
                made.Name = made.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
            }
        }

        _completed = true;
    }

    public void Reset() => _completed = false;
}
