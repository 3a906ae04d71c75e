using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The new-dragon reveal built in code over the whole window: the 3D set on the left, and on the right the name, dex
/// number, elements, stars, the new-species or candy section and the collect and convert buttons.
/// </summary>
public static class NewDragonScreenTemplate
{
    public const string TemplatePath = "UI/Dragons/NewDragonScreen";
    public const int SortingOrder = 150;
    public const int MaxStars = 5;
    public const string TitleKey = "TID_NEW_DRAGON_TITLE";
    public const string NewSpeciesKey = "TID_NEW_DRAGON_NEW_SPECIES";
    public const string CandyKey = "TID_NEW_DRAGON_CANDY";
    public const string CollectKey = "TID_BTN_COLLECT";
    public const string ConvertKey = "TID_GET_CANDIES";

    /// <summary>Where the parts stand from the window's middle (y up); the smoke test reads them there.</summary>
    public static readonly Vector2 SetPosition = new(-230f, 10f);
    public static readonly Vector2 SetSize = new(500f, 500f);
    public static readonly Vector2 NamePosition = new(330f, 200f);
    public static readonly Vector2 CollectPosition = new(330f, -150f);
    public static readonly Vector2 ConvertPosition = new(330f, -225f);
    public static readonly Vector2 StarsPosition = new(330f, 60f);
    public static readonly Vector2 RarityPosition = new(420f, 155f);

    public static readonly Color SetBackground = UiTheme.Button;
    public static readonly Color StarColor = UiTheme.Highlight;

    public static SceneObject Template()
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        return Resources.Load<SceneObject>(TemplatePath) ?? throw new InvalidOperationException("The new-dragon template is not registered.");
    }

    /// <summary>
    /// The set's square by the window's shape: a narrower window (4 : 3, the canvas matched to its width) gets a
    /// smaller picture seen through a wider lens, so the whole dragon still stands beside the texts.
    /// </summary>
    public static void SetByAspectRatio(Camera3DReceiverAspectRatio receiver)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        receiver.Camera3DReceiverConfigByARs.Add(new Camera3DReceiverConfigByAR
        {
            AspectRatio = EAspectRatioTypes.E_16_9, Size = (int)SetSize.X, PosY = (int)SetPosition.Y, CameraFOV = 40, OrtoSize = 1f,
        });
        receiver.Camera3DReceiverConfigByARs.Add(new Camera3DReceiverConfigByAR
        {
            AspectRatio = EAspectRatioTypes.E_2_1, Size = (int)SetSize.X, PosY = (int)SetPosition.Y, CameraFOV = 40, OrtoSize = 1f,
        });
        receiver.Camera3DReceiverConfigByARs.Add(new Camera3DReceiverConfigByAR
        {
            AspectRatio = EAspectRatioTypes.E_4_3, Size = 440, PosY = 30, CameraFOV = 46, OrtoSize = 1f,
        });
    }

    public static SceneObject Build()
    {
        var (root, screen, frame) = FullScreen<NewDragonScreen>("NewDragonScreen", SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var controller = root.AddComponent<NewDragonController>();
        TextKeyOnStart.Add(Title("Title", frame, new Vector2(0f, 310f), new Vector2(600f, 48f)).SceneObject, TitleKey);

        var picture = Rect("Set", frame, SetPosition, SetSize);
        var image = picture.SceneObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        var stage = picture.SceneObject.AddComponent<DragonFigureStage>();
        stage.Wire(image, (int)SetSize.X, (int)SetSize.Y, SetBackground, 5.2f);
        // Woken with its rows, so it takes the window's class as it is created.
        picture.SceneObject.SetActive(false);
        SetByAspectRatio(picture.SceneObject.AddComponent<Camera3DReceiverAspectRatio>());
        picture.SceneObject.SetActive(true);

        var name = Label("Name", frame, NamePosition, new Vector2(460f, 44f), UiTheme.TitleFontSize);
        name.FontStyle = FontStyle.Bold;
        var dex = Label("DexNumber", frame, new Vector2(260f, 155f), new Vector2(160f, 32f), UiTheme.LeadFontSize);
        var rarity = UIRarityLabelTemplate.Build(frame, RarityPosition, new Vector2(150f, 32f), UiTheme.LabelFontSize);
        var elements = new List<SceneObject>();
        var discs = new List<Image>();
        for (var i = 0; i < 2; i++)
        {
            var disc = Rect("Element" + i, frame, new Vector2(300f + 60f * i, 110f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>();
            disc.Color = UiTheme.Highlight;
            disc.RaycastTarget = false;
            disc.SceneObject.SetActive(false);
            elements.Add(disc.SceneObject);
            discs.Add(disc);
        }
        var stars = new List<SceneObject>();
        for (var i = 0; i < MaxStars; i++)
        {
            var star = Rect("Star" + i, frame, StarsPosition + new Vector2((i - (MaxStars - 1) * 0.5f) * 46f, 0f), new Vector2(36f, 36f));
            var mark = star.SceneObject.AddComponent<Image>();
            mark.Color = StarColor;
            mark.RaycastTarget = false;
            // A star is a turned square: a diamond reads as a star mark beside the others.
            star.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.25f);
            star.SceneObject.SetActive(false);
            stars.Add(star.SceneObject);
        }
        var newSection = Rect("NewSpecies", frame, new Vector2(330f, -10f), new Vector2(460f, 40f));
        TextKeyOnStart.Add(Label("Text", newSection, Vector2.Zero, new Vector2(460f, 40f), UiTheme.LabelFontSize).SceneObject, NewSpeciesKey);
        newSection.SceneObject.SetActive(false);
        var candy = Rect("Candy", frame, new Vector2(330f, -10f), new Vector2(460f, 40f));
        TextKeyOnStart.Add(Label("Caption", candy, new Vector2(-60f, 0f), new Vector2(320f, 40f), UiTheme.LabelFontSize).SceneObject, CandyKey);
        var icon = Rect("Icon", candy, new Vector2(140f, 0f), new Vector2(30f, 30f)).SceneObject;
        icon.AddComponent<Image>().Color = UiTheme.CandyIcon;
        var candyImage = icon.AddComponent<Utils.Addressables.AddressableImage>();
        var amount = Label("Amount", candy, new Vector2(195f, 0f), new Vector2(80f, 40f), UiTheme.FigureFontSize);
        amount.FontStyle = FontStyle.Bold;
        candy.SceneObject.SetActive(false);

        var collect = Button("Collect", string.Empty, frame, CollectPosition, new Vector2(260f, 60f), UiTheme.ButtonGreen);
        TextKeyOnStart.Add(collect.GetComponentInChildren<TextLabel>()!.SceneObject, CollectKey);
        // Collecting is the way on from a new dragon, so the back button collects too.
        collect.SceneObject.AddComponent<Utils.BackButtonTarget>();
        var convert = Button("Convert", string.Empty, frame, ConvertPosition, new Vector2(260f, 60f), UiTheme.ButtonYellow);
        TextKeyOnStart.Add(convert.GetComponentInChildren<TextLabel>()!.SceneObject, ConvertKey);
        convert.SceneObject.SetActive(false);

        controller.Wire(name, dex, elements, stars, newSection.SceneObject, candy.SceneObject, amount, collect, convert, candyImage, rarity);
        screen.Wire(controller, stage, discs);
        return root;
    }
}
