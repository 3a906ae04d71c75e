using Veltara.FirebaseApp;

namespace Platform.Desktop;

/// <summary>The outside services' start-up on the desktop: ready on a worker thread, unless told to fail.</summary>
public sealed class DesktopFirebaseSdk : IFirebaseSdk
{
    public bool FailStartup { get; set; }

    public bool HasDefaultApp { get; private set; }

    public Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => FailStartup ? FirebaseDependencyStatus.Failed : FirebaseDependencyStatus.Available);

    public void CreateDefaultApp() => HasDefaultApp = true;
}
