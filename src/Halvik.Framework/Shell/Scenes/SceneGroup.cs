namespace Veltara.SceneManagement;

public class SceneGroup : SceneGroupBase
{
    private readonly SceneField _mainScene;

    public SceneGroup(SceneField mainScene, IEnumerable<SceneField>? sceneNames = null)
    {
        _mainScene = mainScene;
        SceneNames = sceneNames?.ToList() ?? new List<SceneField>();
    }

    /// <summary>The scene made active after loading; a subclass may choose it when asked.</summary>
    public virtual SceneField MainScene => _mainScene;

    public List<SceneField> SceneNames { get; }

    /// <summary>Load through a temporary empty scene instead of at once.</summary>
    public bool LoadAsync { get; set; }
}
