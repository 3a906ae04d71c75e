using Engine;

namespace TileMap.View.ContentBehaviours;

/// <summary>The evolution building's content: where the evolved dragon appears, its effect, and the cameras the screen uses.</summary>
public class EvolutionTileContentBehavior : HealingDependentTileContentBehaviour
{
    [field: SerializeField] public Transform? EntrancePoint { get; set; }

    [field: SerializeField] public Transform? NewDragonTransform { get; set; }

    [field: SerializeField] public SceneObject? NewDragonVFX { get; set; }

    [field: SerializeField] public SceneObject? NewDragonCamera { get; set; }

    [field: SerializeField] public SceneObject? DefaultExitCamera { get; set; }
}
