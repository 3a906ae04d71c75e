/*
 * Lists the states LoginButtonState<T> computes and its subclasses turn into labels.
 */
namespace Veltara.Login;

public enum LoginButtonState
{
    Unavailable = 0,
    Login = 1,
    Connecting = 2,
    LoggedIn = 3,
}
