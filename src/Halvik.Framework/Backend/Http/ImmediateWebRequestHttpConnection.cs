namespace Veltara.Network;

/// <summary>The handle of an exchange that was over before it was returned.</summary>
public sealed class ImmediateWebRequestHttpConnection : IHttpConnection
{
    public void Cancel()
    {
    }

    public void Release()
    {
    }
}
