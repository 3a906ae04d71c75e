namespace Veltara.UIScreenManagement;

/// <summary>Only the top of the stack may be shown or removed, so actions on other screens are refused.</summary>
public class UIScreenManagerStackValidation : IUIScreenManagerValidation
{
    public const int SupportedActionsMask = 0x18AF;

    public void ValidateAction(UIAction action)
    {
        if ((int)action > (int)UIAction.Replace)
        {
            throw new ArgumentOutOfRangeException(nameof(action), action, null);
        }
        if ((SupportedActionsMask & (1 << (int)action)) == 0)
        {
            throw new NotSupportedException("UIAction not supported");
        }
    }
}
