#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An interactable item that registers only when its owner hands it the parameters it built.</summary>
public class UIInteractableBehaviourComponent : UIInteractableBehaviour
{
    protected override void Awake()
    {
    }

    /// <summary>Only keeps the manager: this item registers when its owner hands it parameters.</summary>
    public override void AttachInputManager(ExtraInputManager manager) => InputManager = manager;

    /// <summary>Drops any earlier registration first, so the new one starts with fresh gesture state.</summary>
    public void RegisterUIInteractableParams(EIMRegisteredUIComponent.Params paramsToUse)
    {
        if (_registeredUIComponent is not null) InputManager?.UnRegisterUIComponent(_registeredUIComponent);
        _registeredUIComponent = null;
        Register(paramsToUse);
    }
}
