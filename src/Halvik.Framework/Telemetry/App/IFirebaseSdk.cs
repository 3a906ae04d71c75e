namespace Veltara.FirebaseApp;

/// <summary>What the service app needs of the outside SDK: its dependency check and its default app.</summary>
public interface IFirebaseSdk
{
    /// <summary>Checks, and where it can fixes, the SDK's dependencies; may complete on any thread.</summary>
    Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Makes the SDK's default app; exists after a successful check.</summary>
    void CreateDefaultApp();
}
