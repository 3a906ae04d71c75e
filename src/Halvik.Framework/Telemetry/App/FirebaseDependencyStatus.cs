namespace Veltara.FirebaseApp;

/// <summary>The SDK's verdict on its own dependencies; only <see cref="Available"/> lets it start.</summary>
public enum FirebaseDependencyStatus
{
    Available,
    Disabled,
    Missing,
    Failed,
}
