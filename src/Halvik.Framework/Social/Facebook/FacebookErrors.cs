namespace Veltara.Facebook;

public static class FacebookErrors
{
    public const int LoginNeedsUI = 100;
    public const int DialogCancelled = 101;
}
