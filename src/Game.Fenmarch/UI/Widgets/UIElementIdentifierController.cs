using Engine;
using Veltara.Logging;

/// <summary>
/// Registers its object under its identifier while it lives. When it has no provider yet (its maker hands it one
/// after setting it up), it keeps looking each frame and registers as soon as the provider is there.
/// </summary>
public class UIElementIdentifierController : SceneComponent
{
    [SerializeField]
    private UIElementIdentifierReference? _elementIdentifier;

    private IUIIdentifiedElementsProvider? _provider;
    private bool _identified;
    private bool _listed;

    public UIElementIdentifierReference? ElementIdentifier => _elementIdentifier;

    public bool Identified => _identified;

    /// <summary>Where the element is listed; handed over by whoever builds it.</summary>
    public IUIIdentifiedElementsProvider? Provider { get => _provider; set => _provider = value; }

    protected override void Awake() => Setup();

    public void SetIdentifier(UIElementIdentifierReference? identifier)
    {
        CleanUp();
        _elementIdentifier = identifier;
        Setup();
    }

    public void Setup()
    {
        if (_elementIdentifier is null || string.IsNullOrEmpty(_elementIdentifier.Id))
        {
            Log.w($"The element identifier of '{SceneObject.Name}' is empty.", this);
            return;
        }
        if (_identified) return;
        _identified = true;
        TryList();
    }

    private void TryList()
    {
        if (_listed || !_identified || _elementIdentifier is null) return;
        if (_provider is not { } provider) return;
        provider.AddIdentifiedElement(_elementIdentifier, SceneObject);
        _listed = true;
    }

    protected override void Update()
    {
        if (_identified && !_listed) TryList();
    }

    public void CleanUp()
    {
        if (_elementIdentifier is null || string.IsNullOrEmpty(_elementIdentifier.Id) || !_identified) return;
        if (_listed && _provider is not null) _provider.RemoveIdentifiedElement(_elementIdentifier, SceneObject);
        _listed = false;
        _identified = false;
    }

    protected override void OnDestroy() => CleanUp();
}
