using System.Numerics;
using Engine;

/// <summary>
/// The breeding site's content: the two parents stand on their anchors while they breed, and the egg sits on its
/// own anchor once it is ready. The hatchery takes the egg away from here for its flight, so emptying the site
/// never touches an egg already handed over.
/// </summary>
public class BreedingTileContentBehavior : BaseTileContentBehavior
{
    public const string ParentsStandMessage = "Breeding site parents stand at ";

    public static readonly Color DefaultEggReadyTooltipColor = WorldTheme.ReadyTooltip;

    [SerializeField]
    private List<CommonUI.UIStateData> _stateDatas = new();

    [SerializeField]
    private Transform? _breedingModelLeft;

    [SerializeField]
    private Transform? _breedingModelRight;

    [SerializeField]
    private Transform? _breedingModelEgg;

    [SerializeField]
    private SceneObject? _eggReadyParticle;

    [SerializeField]
    private Color _eggReadyTooltipColor = DefaultEggReadyTooltipColor;

    private PRF_Egg? _current3DEgg;
    private SceneObject? _eggReadyEffect;
    private CommonUI.CommonUIStates _state = CommonUI.CommonUIStates.E_EMPTY;

    public List<CommonUI.UIStateData> StateDatas => _stateDatas;

    public Transform? BreedingModelLeft { get => _breedingModelLeft; set => _breedingModelLeft = value; }

    public Transform? BreedingModelRight { get => _breedingModelRight; set => _breedingModelRight = value; }

    public Transform? BreedingModelEgg { get => _breedingModelEgg; set => _breedingModelEgg = value; }

    public SceneObject? EggReadyParticle { get => _eggReadyParticle; set => _eggReadyParticle = value; }

    public Color EggReadyTooltipColor { get => _eggReadyTooltipColor; set => _eggReadyTooltipColor = value; }

    public CommonUI.CommonUIStates State => _state;

    /// <summary>The egg shown on its anchor; the hatchery clears it when it takes the egg for its flight.</summary>
    public PRF_Egg? Current3DEgg
    {
        get => EngineObject.IsAlive(_current3DEgg) ? _current3DEgg : null;
        set => _current3DEgg = value;
    }

    /// <summary>Builds a parent's model; a capsule in its family's colour unless another is given.</summary>
    public Func<OwnedDragonInstance, SceneObject?> DragonModelFactory { get; set; } = ParentModel;

    /// <summary>A parent standing in its family's colour.</summary>
    public static SceneObject ParentModel(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var body = SceneObject.CreatePrimitive(PrimitiveType.Capsule);
        body.Name = "Parent_" + dragon.GetId();
        body.Transform.LocalScale = new Vector3(0.35f, 0.3f, 0.35f);
        body.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        body.GetComponent<MeshRenderer>()!.Material = NodeShapeLibrary.Lit(EggModels.ColorOf(dragon.DragonConfig?.DragonFamiliars.Id));
        return body;
    }

    protected override void Awake()
    {
        base.Awake();
        SetState(CommonUI.CommonUIStates.E_EMPTY);
    }

    public void SetState(CommonUI.CommonUIStates state)
    {
        DestroyAllBreedingAssets(state != CommonUI.CommonUIStates.E_EMPTY);
        _state = state;
        foreach (var data in _stateDatas)
        {
            if (data.StateTR is { } shown && EngineObject.IsAlive(shown)) shown.SetActive(data.State == state);
        }
    }

    /// <summary>Stands both parents on their anchors; with the city's camera given, says where they stand in the window.</summary>
    public void SetupBreedingInProgress(BreedingNodeModelBehavior model, Camera? camera = null)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.Parent1 is { } left) SetupLeftBreedingInProgress(left);
        if (model.Parent2 is { } right) SetupRightBreedingInProgress(right);
        if (camera is not null && _breedingModelLeft is { } a && _breedingModelRight is { } b)
        {
            var point = camera.WorldToScreenPoint((a.Position + b.Position) / 2f);
            Debug.Log(FormattableString.Invariant($"{ParentsStandMessage}{point.X:F0},{Screen.Height - point.Y:F0}"));
        }
    }

    public void SetupLeftBreedingInProgress(OwnedDragonInstance dragon) => Place(_breedingModelLeft, dragon);

    public void SetupRightBreedingInProgress(OwnedDragonInstance dragon) => Place(_breedingModelRight, dragon);

    /// <summary>A parent evolved: its model is replaced in place.</summary>
    public void OnDragon1Changed(OwnedDragonInstance dragon)
    {
        DestroyChildren(_breedingModelLeft, null);
        SetupLeftBreedingInProgress(dragon);
    }

    public void OnDragon2Changed(OwnedDragonInstance dragon)
    {
        DestroyChildren(_breedingModelRight, null);
        SetupRightBreedingInProgress(dragon);
    }

    public void SetupBreedingFinish(BreedingNodeModelBehavior model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_breedingModelEgg is null || DragonEgg.IsNullOrEmpty(model.Egg)) return;
        if (_eggReadyParticle is not null && !EngineObject.IsAlive(_eggReadyEffect))
        {
            _eggReadyEffect = EngineObject.Instantiate(_eggReadyParticle, Transform, false);
            _eggReadyEffect.Layer = EggModels.EggRenderLayer;
            _eggReadyEffect.SetActive(true);
            _eggReadyEffect.GetComponent<ParticleSystem>()?.Play();
        }

        if (Current3DEgg is not null) return;
        var egg = EggModels.Create(model.Egg!.Dragon.Get(), _breedingModelEgg);
        egg.Transform.LocalPosition = Vector3.Zero;
        egg.StartRotationAnimation();
        _current3DEgg = egg;
    }

    /// <summary>Empties the anchors; an egg another content has taken away is left alone.</summary>
    public void DestroyAllBreedingAssets(bool destroyEgg)
    {
        DestroyChildren(_breedingModelLeft, null);
        DestroyChildren(_breedingModelRight, null);
        if (destroyEgg)
        {
            DestroyChildren(_breedingModelEgg, null);
            _current3DEgg = null;
        }
        else
        {
            DestroyChildren(_breedingModelEgg, Current3DEgg?.SceneObject);
        }

        if (EngineObject.IsAlive(_eggReadyEffect)) EngineObject.Destroy(_eggReadyEffect!);
        _eggReadyEffect = null;
    }

    /// <summary>Hands the egg over for a flight: it is no longer this content's to destroy.</summary>
    public PRF_Egg? TakeEgg()
    {
        var egg = Current3DEgg;
        _current3DEgg = null;
        return egg;
    }

    public override void AddFigures(List<SceneObject> figures)
    {
        AddStanding(_breedingModelLeft, figures);
        AddStanding(_breedingModelRight, figures);
        AddStanding(_breedingModelEgg, figures);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyAllBreedingAssets(true);
    }

    private void Place(Transform? anchor, OwnedDragonInstance dragon)
    {
        if (anchor is null) return;
        DestroyChildren(anchor, null);
        if (DragonModelFactory(dragon) is not { } model) return;
        var local = model.Transform.LocalPosition;
        model.Transform.SetParent(anchor, false);
        model.Transform.LocalPosition = local;
        model.Layer = EggModels.EggRenderLayer;
    }

    private static void DestroyChildren(Transform? anchor, SceneObject? keep)
    {
        if (anchor is null || !EngineObject.IsAlive(anchor)) return;
        for (var i = anchor.ChildCount - 1; i >= 0; i--)
        {
            var child = anchor.GetChild(i).SceneObject;
            if (ReferenceEquals(child, keep)) continue;
            child.Transform.SetParent(null, true);
            EngineObject.Destroy(child);
        }
    }
}
