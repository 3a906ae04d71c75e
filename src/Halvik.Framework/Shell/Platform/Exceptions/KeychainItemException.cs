/*
 * Carries a keychain status code, both in the message and as Status.
 */
namespace Veltara.Platform;

public class KeychainItemException : Exception
{
    public KeychainItemException(int status)
        : base("Keychain returned error " + status)
    {
        Status = status;
    }

    public int Status { get; }
}
