/*
 * Builds the badge's object tree and returns its label with gradient and name wired but no icon,
 * so Setup on the result fills just those two.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A rarity badge built in code: a tinted plate with the rarity's bold name across it.</summary>
public static class UIRarityLabelTemplate
{
    public static UIRarityLabel Build(Transform parent, Vector2 at, Vector2 size, float fontSize)
    {
        var rt = Rect("Rarity", parent, at, size);
        var rarity = rt.SceneObject.AddComponent<UIRarityLabel>();
        rarity.ColorGradient = rt.SceneObject.AddComponent<TwoColourTint>();
        // Neither plate nor name is a raycast target, so the badge does not catch the pointer over
        // what lies beneath.
        rt.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var name = Label("Name", rt, Vector2.Zero, size, fontSize);
        name.Color = UiTheme.Ink;
        name.FontStyle = FontStyle.Bold;
        name.RaycastTarget = false;
        rarity.NameText = name.SceneObject.AddComponent<Veltara.Locale.LocalizedTextMesh>();
        return rarity;
    }
}
