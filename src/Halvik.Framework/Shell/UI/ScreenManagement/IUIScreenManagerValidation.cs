namespace Veltara.UIScreenManagement;

public interface IUIScreenManagerValidation
{
    /// <summary>Throws when the action is refused.</summary>
    void ValidateAction(UIAction action);
}
