namespace Engine;

/// <summary>
/// A screen rectangle that world labels stay out of (a HUD's buttons and bars): its object's rectangle, registered
/// with the host while enabled on an active object, so the presenter reads the few there are and walks no tree.
/// </summary>
public class LabelKeepOut : Behaviour
{
    /// <summary>
    /// Where it stands on screen, in pixels from the bottom-left; none without a rectangle or while a group above
    /// it hides it (a HUD's buttons faded out).
    /// </summary>
    public Rect? ScreenRect
    {
        get
        {
            if (Transform is not RectTransform rect) return null;
            for (var node = Transform; node != null; node = node.Parent)
            {
                if (node.SceneObject.GetComponent<CanvasGroup>() is { Alpha: < 0.01f }) return null;
            }
            return RectTransformUtility.ScreenRect(rect);
        }
    }

    internal override void RunEnable() => SceneObject.Host.Renderers.Add(this);

    internal override void RunDisable() => SceneObject.Host.Renderers.Remove(this);
}
