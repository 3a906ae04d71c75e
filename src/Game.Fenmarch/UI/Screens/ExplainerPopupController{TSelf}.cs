using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace Utils;

/// <summary>
/// A small popup of a title, a text and one button that closes it, such as the locked-species and edit-mode
/// explanations; the one shown is open until it hides.
/// </summary>
public abstract class ExplainerPopupController<TSelf> : BaseUiScreen
    where TSelf : ExplainerPopupController<TSelf>
{
    public const int SortingOrder = 160;

    [SerializeField] private Button? _closeButton;

    /// <summary>From its set-up until it hides.</summary>
    public bool IsOpen { get; private set; }

    private static readonly HostLocal<TSelf> s_open = new();

    /// <summary>The popup of this kind open in <paramref name="host"/>, if any.</summary>
    public static TSelf? FindOpenIn(EngineHost host) => s_open.In(host) is { IsOpen: true } open && IsAlive(open) ? open : null;

    public Button? CloseButton => _closeButton;

    /// <summary>Where each part stands from the panel's middle, in canvas units (y up).</summary>
    public readonly record struct Layout(Vector2 Size, float TitleY, float TextY, Vector2 TextSize, Vector2 ClosePosition, Vector2 CloseSize);

    protected void Open()
    {
        IsOpen = true;
        s_open.Set((TSelf)this);
        _closeButton?.OnClick.RemoveListener(DoClose);
        _closeButton?.OnClick.AddListener(DoClose);
    }

    public void DoClose()
    {
        if (Screen?.Manager != null) Close(false, true);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        IsOpen = false;
        s_open.Clear((TSelf)this);
    }

    /// <summary>The popup's template: the close button reads <paramref name="closeKey"/>, or "OK" without one.</summary>
    protected static SceneObject BuildPopup(string name, Layout layout, string titleKey, string textKey, string? closeKey)
    {
        var (root, panel) = Frame(name, layout.Size, SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        ExplainerPopupController<TSelf> popup = root.AddComponent<TSelf>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, layout.TitleY), new Vector2(layout.Size.X - 80f, 44f)).SceneObject, titleKey);
        var text = Label("Text", panel, new Vector2(0f, layout.TextY), layout.TextSize, UiTheme.BodyFontSize);
        TextKeyOnStart.Add(text.SceneObject, textKey);
        popup._closeButton = Button("Ok", closeKey is null ? "OK" : string.Empty, panel, layout.ClosePosition, layout.CloseSize, UiTheme.ButtonGreen);
        // Its one way out is also the back button's.
        popup._closeButton.SceneObject.AddComponent<Utils.BackButtonTarget>();
        if (closeKey is not null) TextKeyOnStart.Add(popup._closeButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, closeKey);
        return root;
    }
}
