using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Login.UserAgreement;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The terms and age view, built in code: an age slider from 0 to 100, its label, the legal links, accept and skip.</summary>
public static class UserAgreementViewPrefab
{
    public const string TemplatePath = "UI/UserAgreementView";
    public static readonly Color PanelColor = new(0.12f, 0.2f, 0.22f);
    public static readonly Color AcceptColor = new(0.3f, 0.65f, 0.35f);
    public static readonly Color FillColor = new(0.95f, 0.75f, 0.25f);

    public static SceneObject Template()
    {
        if (Resources.Load<SceneObject>(TemplatePath) is { } existing) return existing;
        return Resources.RegisterTemplate(TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UserAgreementView", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var view = root.AddComponent<Fen_UserAgreementViewController>();
        view.CanvasGroup = root.AddComponent<CanvasGroup>();
        Fill(Rect("Backdrop", root.Transform, Vector2.Zero, Vector2.Zero)).SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = Rect("Panel", root.Transform, Vector2.Zero, new Vector2(700f, 460f));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        Label("Title", panel, new Vector2(0f, 180f), new Vector2(640f, 40f), 28f, "Terms of service");
        Label("Ask", panel, new Vector2(0f, 120f), new Vector2(640f, 30f), 20f, "How old are you?");
        view.YearsOldLabel = Label("Age", panel, new Vector2(0f, 70f), new Vector2(200f, 44f), 36f, "0");

        var sliderRect = Rect("Slider", panel, new Vector2(0f, 10f), new Vector2(520f, 28f));
        sliderRect.SceneObject.AddComponent<Image>().Color = new Color(0.3f, 0.33f, 0.38f);
        var fill = Rect("Fill", sliderRect, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SceneObject.AddComponent<Image>().Color = FillColor;
        var handle = Rect("Handle", sliderRect, Vector2.Zero, new Vector2(24f, 40f));
        handle.SceneObject.AddComponent<Image>().Color = Color.White;
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        slider.WholeNumbers = true;
        view.Slider = slider;

        view.NotFilledState = Label("NotFilled", panel, new Vector2(0f, -40f), new Vector2(640f, 26f), 18f, "Choose your age to go on").SceneObject;
        view.PrivacyPolicyButton = Button("Privacy", "Privacy", panel, new Vector2(-220f, -100f), new Vector2(180f, 40f), new Color(0.25f, 0.3f, 0.4f), 20f);
        view.TermsOfServiceButton = Button("Terms", "Terms", panel, new Vector2(0f, -100f), new Vector2(180f, 40f), new Color(0.25f, 0.3f, 0.4f), 20f);
        view.UserAgreementButton = Button("Eula", "EULA", panel, new Vector2(220f, -100f), new Vector2(180f, 40f), new Color(0.25f, 0.3f, 0.4f), 20f);
        view.AcceptButton = Button("Accept", "ACCEPT", panel, new Vector2(120f, -175f), new Vector2(200f, 50f), AcceptColor, 20f).SceneObject;
        view.CloseButton = Button("Skip", "LATER", panel, new Vector2(-120f, -175f), new Vector2(200f, 50f), new Color(0.7f, 0.3f, 0.3f), 20f).SceneObject;
        return root;
    }
}
