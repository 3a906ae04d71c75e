namespace Engine.UI;

/// <summary>Base of the UI components: a scene component that knows whether it is live.</summary>
public abstract class UIBehaviour : SceneComponent
{
    public virtual bool IsActive() => IsActiveAndEnabled;

    public RectTransform? RectTransform => OwnerOrNull?.Transform as RectTransform;
}
