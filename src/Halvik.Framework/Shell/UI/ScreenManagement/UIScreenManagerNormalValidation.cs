/*
 * Accepts any action without a check, as Normal mode needs.
 */
namespace Veltara.UIScreenManagement;

public class UIScreenManagerNormalValidation : IUIScreenManagerValidation
{
    public void ValidateAction(UIAction action)
    {
    }
}
