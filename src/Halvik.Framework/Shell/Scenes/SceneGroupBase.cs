namespace Veltara.SceneManagement;

/// <summary>An authored set of scenes that make up one state of the game.</summary>
public abstract class SceneGroupBase
{
}
