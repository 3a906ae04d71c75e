/*
 * Translates a configured action and its flags into one call on the screen manager. Run resolves
 * the manager for this component and a switch picks the call, while subclasses supply the screen
 * template or the addressable reference. The Uses properties tell which settings matter for the
 * chosen action; Run does not consult them, so they and the switch must be changed together.
 */
using Engine;

namespace Veltara.UIScreenManagement;

/// <summary>One configured stack action, carried out on the current screen manager at each <see cref="Run"/>.</summary>
public abstract class BaseUIScreenAction : SceneComponent
{
    /// <summary>
    /// The numbers are explicit because the value sits in a serialized field: renumbering would
    /// change the meaning of saved components.
    /// </summary>
    public enum Action
    {
        None = 0,
        Push = 1,
        Pop = 2,
        PopAll = 3,
        ShowTop = 4,
        PushAndShow = 5,
        HideSelf = 6,
        HideTop = 7,
        HideAll = 8,
        HideAllExceptTop = 9,
        Replace = 10,
        PushAddressable = 11,
        PushAndShowAddressable = 12,
        ReplaceAddressable = 13,
    }

    [SerializeField]
    private Action _action;

    [SerializeField]
    private bool _skipShowAnim;

    [SerializeField]
    private bool _skipHideAnim;

    [SerializeField]
    private bool _popWhenHide;

    [SerializeField]
    private bool _hideAllBeforeAction;

    public Action ScreenAction
    {
        get => _action;
        set => _action = value;
    }

    public bool SkipShowAnim
    {
        get => _skipShowAnim;
        set => _skipShowAnim = value;
    }

    public bool SkipHideAnim
    {
        get => _skipHideAnim;
        set => _skipHideAnim = value;
    }

    public bool PopWhenHide
    {
        get => _popWhenHide;
        set => _popWhenHide = value;
    }

    public bool HideAllBeforeAction
    {
        get => _hideAllBeforeAction;
        set => _hideAllBeforeAction = value;
    }

    /// <summary>
    /// Run passes a null on to the manager as it is, for this template and for the addressable
    /// reference alike.
    /// </summary>
    public abstract UIScreen? UIScreen { get; }

    public abstract ComponentReferenceUIScreen? AddressableUIScreen { get; }

    /// <summary>
    /// Resolved again at each read, which is why Run keeps the result in a local.
    /// </summary>
    public IUIScreenManager? UIScreenManager => UIScreenManagerHandler.ResolveUIScreenManager(this);

    public bool UsesUIScreen => _action is Action.Push or Action.PushAndShow or Action.Replace;

    public bool UsesAddressableUIScreen => _action is Action.PushAddressable or Action.PushAndShowAddressable or Action.ReplaceAddressable;

    /// <summary>
    /// Push and PushAddressable are absent because Run passes no animation flag for them.
    /// </summary>
    public bool UsesSkipShowAnim =>
        _action is Action.ShowTop or Action.PushAndShow or Action.Replace or Action.PushAndShowAddressable or Action.ReplaceAddressable;

    /// <summary>
    /// ShowTop and both PushAndShow actions need this flag only when HideAllBeforeAction is set;
    /// otherwise Run passes the show flag alone.
    /// </summary>
    public bool UsesSkipHideAnim => _action is Action.ShowTop or Action.PushAndShow or Action.HideSelf or Action.HideTop or Action.HideAll
        or Action.HideAllExceptTop or Action.Replace or Action.PushAndShowAddressable or Action.ReplaceAddressable;

    /// <summary>
    /// Pop and PopAll are absent: they remove screens without taking this flag.
    /// </summary>
    public bool UsesPopWhenHide => _action is Action.HideSelf or Action.HideTop or Action.HideAll or Action.HideAllExceptTop;

    /// <summary>
    /// For these three actions the flag selects the HideAll variant of the call; Run ignores it for
    /// the others.
    /// </summary>
    public bool UsesHideAllBeforeAction => _action is Action.ShowTop or Action.PushAndShow or Action.PushAndShowAddressable;

    /// <summary>Errors of the manager (a refused action, a missing template) reach the caller.</summary>
    public void Run()
    {
        // An unconfigured component stops here, before any manager is resolved and before the
        // switch, whose default would throw for None.
        if (_action == Action.None)
        {
            return;
        }
        var manager = UIScreenManager;
        // Without a manager the action is dropped silently, unlike a refusal by the manager
        // itself, which throws.
        if (manager == null)
        {
            return;
        }
        switch (_action)
        {
            case Action.Push:
                manager.Push(UIScreen, null, false);
                break;
            case Action.Pop:
                manager.Pop();
                break;
            case Action.PopAll:
                manager.PopAll();
                break;
            case Action.ShowTop:
                if (_hideAllBeforeAction)
                {
                    // One combined call takes both animation flags, since screens are hidden as
                    // well as shown.
                    manager.ShowTopHideAll(_skipShowAnim, _skipHideAnim);
                }
                else
                {
                    manager.ShowTop(_skipShowAnim);
                }
                break;
            case Action.PushAndShow:
                if (_hideAllBeforeAction)
                {
                    manager.PushAndShowHideAll(UIScreen, _skipShowAnim, _skipHideAnim, null);
                }
                else
                {
                    manager.PushAndShow(UIScreen, _skipShowAnim, null, false);
                }
                break;
            case Action.HideSelf:
                // Takes the nearest screen at or above this object, inactive ones included;
                // outside a screen the manager receives null.
                manager.Hide(GetComponentInParent<UIScreen>(includeInactive: true), _skipHideAnim, _popWhenHide);
                break;
            case Action.HideTop:
                manager.HideTop(_skipHideAnim, _popWhenHide);
                break;
            case Action.HideAll:
                manager.HideAll(_skipHideAnim, _popWhenHide);
                break;
            case Action.HideAllExceptTop:
                manager.HideAllExceptTop(_skipHideAnim, _popWhenHide);
                break;
            case Action.Replace:
                manager.Replace(UIScreen, _skipShowAnim, _skipHideAnim, null);
                break;
            case Action.PushAddressable:
                // The type of the reference selects the addressable overload, which is called
                // without the trailing flag of the template version.
                manager.Push(AddressableUIScreen, null);
                break;
            case Action.PushAndShowAddressable:
                if (_hideAllBeforeAction)
                {
                    manager.PushAndShowHideAll(AddressableUIScreen, _skipShowAnim, _skipHideAnim, null);
                }
                else
                {
                    manager.PushAndShow(AddressableUIScreen, _skipShowAnim, null);
                }
                break;
            case Action.ReplaceAddressable:
                manager.Replace(AddressableUIScreen, _skipShowAnim, _skipHideAnim, null);
                break;
            default:
                // Reached by a stored number outside the enum, such as 14, or by a new member
                // without a case, since None has returned and the other members are handled above.
                throw new ArgumentOutOfRangeException(nameof(_action), _action, null);
        }
    }
}
