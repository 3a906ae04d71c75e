namespace Veltara.Login;

public interface ILinkingStateListener
{
    void OnLinkCompleted(ILink link);
}
