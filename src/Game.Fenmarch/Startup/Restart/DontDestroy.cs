using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Keeps its object across scene loads.</summary>
public class DontDestroy : SceneComponent
{
    protected override void Awake() => DontDestroyOnLoad(SceneObject);
}
