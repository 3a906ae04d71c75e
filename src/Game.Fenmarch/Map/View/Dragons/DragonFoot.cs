using Engine;

/// <summary>The ring under a map dragon: shown while the dragon is selected.</summary>
public class DragonFoot : SceneComponent
{
    public SceneObject? SelectedObject;

    public void SelectedEffect() => SelectedObject?.SetActive(true);

    public void StopEffects() => SelectedObject?.SetActive(false);
}
