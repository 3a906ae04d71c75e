#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An interactable item that registers only when its owner hands it the parameters it built.</summary>
public class UIInteractableBehaviourComponent : UIInteractableBehaviour
{
    protected override void Awake()
    {
    }

    /// <summary>Drops any earlier registration first, so the new one starts with fresh gesture state.</summary>
    public void RegisterUIInteractableParams(EIMRegisteredUIComponent.Params paramsToUse)
    {
        if (_registeredUIComponent is not null) InputManager?.UnRegisterUIComponent(_registeredUIComponent);
        _registeredUIComponent = null;
        Register(paramsToUse);
    }
}
