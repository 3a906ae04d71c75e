/*
 * Names each kind of stack request, so that a validator can refuse it before it is queued.
 */
namespace Veltara.UIScreenManagement;

public enum UIAction
{
    Push = 0,
    Pop = 1,
    PopAll = 2,
    ShowTop = 3,
    Show = 4,
    PushAndShow = 5,
    Hide = 6,
    HideTop = 7,
    HideAll = 8,
    HideAllExceptTop = 9,
    ShowTopHideAll = 10,
    PushAndShowHideAll = 11,
    Replace = 12,
}
