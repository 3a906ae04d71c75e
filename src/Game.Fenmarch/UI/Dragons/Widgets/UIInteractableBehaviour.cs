using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The base of every UI item that reacts to touch beyond a plain press: hands the event system's pointer, drag and
/// scroll events, filtered by its mask, to its registration with the extra input manager, which turns them into taps,
/// holds, swipes, pans and zooms. The manager is given by whoever builds the item (its template carries it); an item
/// made without one stays inert until something registers it explicitly.
/// </summary>
public class UIInteractableBehaviour : SceneComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Flags]
    public enum EInteractableMask
    {
        E_POINTER_ENTER_OR_EXIT = 1,
        E_POINTER_DOWN_OR_UP = 2,
        E_POINTER_CLICK = 4,
        E_DRAG = 8,
        E_SCROLL = 16,
        E_ALL = 31,
    }

    [SerializeField]
    private ExtraInputManager? _inputManager;

    protected EIMRegisteredUIComponent? _registeredUIComponent;
    private int _interactableMask = (int)EInteractableMask.E_ALL;
    private RectTransform? _rectTransform;

    /// <summary>The manager the item registers with; set on the template before it is made.</summary>
    public ExtraInputManager? InputManager
    {
        get => EngineObject.IsAlive(_inputManager) ? _inputManager : null;
        set => _inputManager = value;
    }

    public RectTransform? RectTransform => _rectTransform ??= Transform as RectTransform;

    public int InteractableMask => _interactableMask;

    public EIMRegisteredUIComponent? RegisteredUIComponent => _registeredUIComponent;

    public void SetUIInteractableMask(int interactableMask) => _interactableMask = interactableMask;

    /// <summary>Registers with the manager, replacing any earlier registration's parameters; nothing without a manager.</summary>
    protected EIMRegisteredUIComponent? Register(EIMRegisteredUIComponent.Params? paramsToUse)
    {
        if (InputManager is not { } manager) return null;
        _registeredUIComponent = manager.RegisterUIComponent(this, paramsToUse);
        return _registeredUIComponent;
    }

    private bool Passes(EInteractableMask bit) => (_interactableMask & (int)bit) != 0 && _registeredUIComponent is not null;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_DRAG)) _registeredUIComponent!.OnBeginDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_DRAG)) _registeredUIComponent!.OnDrag(eventData);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_DRAG)) _registeredUIComponent!.OnEndDrag(eventData);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_SCROLL)) _registeredUIComponent!.OnScroll(eventData);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_POINTER_ENTER_OR_EXIT)) _registeredUIComponent!.OnPointerEnter(eventData);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_POINTER_ENTER_OR_EXIT)) _registeredUIComponent!.OnPointerExit(eventData);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_POINTER_DOWN_OR_UP)) _registeredUIComponent!.OnPointerDown(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_POINTER_DOWN_OR_UP)) _registeredUIComponent!.OnPointerUp(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Passes(EInteractableMask.E_POINTER_CLICK)) _registeredUIComponent!.OnPointerClick(eventData);
    }

    /// <summary>The parameters the item registers with when it is made or given a manager; none gives the defaults.</summary>
    protected virtual EIMRegisteredUIComponent.Params? BuildParams() => null;

    /// <summary>Gives an item made before the manager was known its manager, and registers it as its creation would have.</summary>
    public virtual void AttachInputManager(ExtraInputManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        InputManager = manager;
        Register(BuildParams());
    }

    protected override void Awake() => Register(BuildParams());

    protected override void OnDestroy()
    {
        InputManager?.UnRegisterUIComponent(_registeredUIComponent);
        _registeredUIComponent = null;
    }
}
