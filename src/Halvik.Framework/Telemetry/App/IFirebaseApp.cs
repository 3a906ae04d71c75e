namespace Veltara.FirebaseApp;

/// <summary>The outside services' start-up, once per container.</summary>
public interface IFirebaseApp
{
    bool IsInitialized { get; }
}
