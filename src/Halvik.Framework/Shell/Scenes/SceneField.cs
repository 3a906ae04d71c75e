/*
 * Converts implicitly to and from string, so a field can be passed wherever the engine or the
 * loaders take a name.
 */
namespace Veltara.SceneManagement;

/// <summary>A reference to a scene by name.</summary>
public class SceneField
{
    public SceneField(string sceneName = "")
    {
        SceneName = sceneName;
    }

    public string SceneName { get; set; }

    public static implicit operator string(SceneField field) => field.SceneName;

    public static implicit operator SceneField(string name) => new(name);
}
