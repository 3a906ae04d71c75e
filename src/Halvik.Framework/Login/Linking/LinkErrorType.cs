namespace Veltara.Login;

public enum LinkErrorType
{
    Login = 0,
    Link = 1,
    LinkConfirm = 2,
    LinkMapping = 3,
}
