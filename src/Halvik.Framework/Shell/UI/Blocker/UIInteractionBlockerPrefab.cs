/*
 * Builds in code a template that UIInteractionBlocker can copy under a canvas.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltara.UIScreenManagement;

/// <summary>The default blocker template: a full-screen, faintly tinted catcher of every click under it.</summary>
public static class UIInteractionBlockerPrefab
{
    public static readonly Color Tint = new(0f, 0f, 0f, 0.2f);

    public static SceneObject Create(string name = "UIInteractionBlocker")
    {
        using (SceneObject.BeginTemplates())
        {
            var so = new SceneObject(name, typeof(RectTransform));
            var rt = (RectTransform)so.Transform;
            // Anchors at opposite corners with a zero size delta make the rectangle exactly as
            // large as its parent, whatever the screen size.
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.One;
            rt.SizeDelta = Vector2.Zero;
            rt.AnchoredPosition = Vector2.Zero;
            so.AddComponent<Image>().Color = Tint;
            // Copies start inactive too, so one blocks nothing until it is switched on.
            so.SetActive(false);
            return so;
        }
    }
}
