namespace BackgroundLoader;

/// <summary>Loads templates, sprites and scenes in the background; no request comes yet.</summary>
public class BackgroundLoaderManager : Managers.EmptyGameManager
{
}
