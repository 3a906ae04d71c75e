using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace DragonDetail.Views;

/// <summary>The full-screen evolution built in code: the dragon, its next form and the flash between them.</summary>
public static class DragonEvolutionTemplate
{
    public const string TemplatePath = "UI/Dragons/DragonEvolutionScreen";
    public const int SortingOrder = 155;

    public static SceneObject Template()
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The evolution animation template is not registered.");
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("DragonEvolutionScreen", new Vector2(1280f, 720f), SortingOrder);
        panel.SceneObject.GetComponent<Image>()!.Color = UiTheme.ScreenBackdrop;
        var screen = root.AddComponent<DragonEvolutionScreen>();
        var from = Rect("From", panel, new Vector2(0f, 30f), new Vector2(220f, 220f)).SceneObject.AddComponent<Image>();
        var to = Rect("To", panel, new Vector2(0f, 30f), new Vector2(260f, 260f)).SceneObject.AddComponent<Image>();
        var flash = Rect("Flash", panel, new Vector2(0f, 30f), new Vector2(520f, 520f)).SceneObject.AddComponent<Image>();
        flash.Color = UiTheme.Highlight.WithAlpha(0f);
        var caption = Title("Caption", panel, new Vector2(0f, -220f), new Vector2(600f, 50f));
        screen.Wire(from, to, flash, caption);
        return root;
    }
}
