/*
 * Reports ready from the start, with no SDK or delegates behind it.
 */
namespace Veltara.FirebaseApp;

public sealed class EmptyFirebaseApp : IFirebaseApp
{
    public bool IsInitialized => true;
}
