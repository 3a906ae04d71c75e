using Engine;

#pragma warning disable CA1050 // known by its bare name
/// <summary>Marks an object whose renderers keep their layer when a model is shown in a UI texture.</summary>
public class AvoidLayerAutoChange : SceneComponent
{
}
