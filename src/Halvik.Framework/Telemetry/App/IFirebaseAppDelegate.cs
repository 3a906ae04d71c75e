namespace Veltara.FirebaseApp;

/// <summary>Told once, on the main thread, whether the outside services' SDK is ready.</summary>
public interface IFirebaseAppDelegate
{
    void Initialized();

    void InitializationFailed();
}
