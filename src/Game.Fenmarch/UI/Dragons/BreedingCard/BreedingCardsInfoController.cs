using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace BreedingCard.Views;

/// <summary>
/// The breeding card's help: how cells are filled by breeding, how lines and the card pay, and that the card runs
/// out. Opened by the card screen's "?" button; its OK button or Escape closes it.
/// </summary>
public class BreedingCardsInfoController : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/Dragons/BreedingCardsInfo";
    public const string TitleKey = "TID_BREEDING_CARD_INFO_TITLE";
    public static readonly string[] StepKeys = ["TID_BREEDING_CARD_INFO_STEP_1", "TID_BREEDING_CARD_INFO_STEP_2", "TID_BREEDING_CARD_INFO_STEP_3"];
    public const int SortingOrder = 150;

    [SerializeField] private Button? _closeButton;

    /// <summary>From its set-up until it closes: the card screen that opened it opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public Button? CloseButton => _closeButton;

    /// <summary>Opens the help on a stack and hands it to <paramref name="made"/> once it is set up.</summary>
    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, Action<BreedingCardsInfoController>? made = null)
    {
        ArgumentNullException.ThrowIfNull(screens);
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        var template = Resources.Load<SceneObject>(TemplatePath)!.GetComponent<Veltara.UIScreenManagement.UIScreen>();
        screens.PushAndShow(template, false, screen =>
        {
            if (screen.GetComponent<BreedingCardsInfoController>() is not { } help) return;
            help.Init();
            made?.Invoke(help);
        });
    }

    public void Init()
    {
        IsOpen = true;
        _closeButton?.OnClick.RemoveListener(DoClose);
        _closeButton?.OnClick.AddListener(DoClose);
    }

    public void DoClose()
    {
        IsOpen = false;
        if (Screen?.Manager != null) Close(false, true);
    }

    public override bool OnBackButton()
    {
        if (IsOpen) DoClose();
        return true;
    }

    protected override void OnDestroy()
    {
        IsOpen = false;
        base.OnDestroy();
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("BreedingCardsInfo", new Vector2(640f, 420f), SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<BreedingCardsInfoController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 160f), new Vector2(560f, 44f)).SceneObject, TitleKey);
        for (var i = 0; i < StepKeys.Length; i++)
        {
            var y = 80f - i * 80f;
            var disc = Rect("Step" + (i + 1), panel, new Vector2(-260f, y), new Vector2(44f, 44f));
            disc.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
            Label("Number", disc, Vector2.Zero, new Vector2(44f, 44f), UiTheme.TitleFontSize, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
                .FontStyle = FontStyle.Bold;
            var text = Label("Text" + (i + 1), panel, new Vector2(30f, y), new Vector2(520f, 72f), UiTheme.BodyFontSize);
            TextKeyOnStart.Add(text.SceneObject, StepKeys[i]);
        }
        popup._closeButton = Button("Ok", "OK", panel, new Vector2(0f, -165f), new Vector2(160f, 50f), UiTheme.ButtonGreen);
        return root;
    }
}
