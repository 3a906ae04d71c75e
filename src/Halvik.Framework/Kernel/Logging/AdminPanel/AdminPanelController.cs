using System.Text;
using Engine;
using Engine.UI;
using Veltara.Console;

namespace Veltara.AdminPanel;

/// <summary>
/// The panel over the game where developer commands are typed: its key shows and hides it; while shown, typed
/// text fills the command line, Backspace takes the last character back and Enter runs the line on the console.
/// The keys are read before any update and taken while it is shown: a command's letters and its Enter are no
/// shortcut, camera move or button press of the game beneath (an alert's Ok would be answered by them).
/// </summary>
public class AdminPanelController : SceneComponent
{
    public const KeyCode DefaultToggleKey = KeyCode.BackQuote;
    public const string Caret = "_";
    public const int MaxInputLength = 256;
    public const string ShownMessage = "Developer console shown.";
    public const string HiddenMessage = "Developer console hidden.";

    private readonly StringBuilder _input = new();
    private int _shownVersion = -1;
    private int _shownFit = -1;
    private float _shownWidth = -1f;
    private string _shownInput = string.Empty;
    private EngineHost? _host;
    private IFrameSystem? _reader;
    private bool _toggled;
    private string _typed = string.Empty;
    private bool _erase;
    private bool _enter;

    public DeveloperConsole? Console { get; set; }

    public KeyCode ToggleKey = DefaultToggleKey;

    /// <summary>What the key shows and hides.</summary>
    public SceneObject? Panel;

    public TextLabel? OutputLabel;

    public TextLabel? InputLabel;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public string InputText => _input.ToString();

    public void SetOpen(bool open)
    {
        if (Panel == null) return;
        var was = Panel.ActiveSelf;
        Panel.SetActive(open);
        if (was != open) Veltara.Logging.Log.i(DeveloperConsole.LogTag, open ? ShownMessage : HiddenMessage);
        if (!open) return;
        // A hidden panel is not laid out: size it now, so the first picture holds as many lines as fit.
        Canvas.ForceUpdateCanvases();
        Refresh(force: true);
    }

    protected override void Awake() => Panel?.SetActive(false);

    protected override void OnEnable()
    {
        _host = SceneObject.Host;
        _reader = _host?.AddFrameSystem(FramePhase.Input, _ => TakeKeys());
    }

    protected override void OnDisable()
    {
        if (_reader != null) _host?.RemoveFrameSystem(FramePhase.Input, _reader);
        _reader = null;
        _host = null;
    }

    /// <summary>This frame's keys, read before any update; taken from the game when the panel is or gets shown.</summary>
    private void TakeKeys()
    {
        _toggled = Console != null && Input.GetKeyDown(ToggleKey);
        var open = Console != null && IsOpen != _toggled;
        _typed = open ? Input.InputString : string.Empty;
        _erase = open && Input.GetKeyDown(KeyCode.Backspace);
        _enter = open && Input.GetKeyDown(KeyCode.Return);
        if (open) Input.TakeKeyboard();
    }

    protected override void Update()
    {
        var (toggled, typed, erase, enter) = (_toggled, _typed, _erase, _enter);
        (_toggled, _typed, _erase, _enter) = (false, string.Empty, false, false);
        if (Console == null) return;
        if (toggled) SetOpen(!IsOpen);
        if (!IsOpen) return;
        foreach (var c in typed)
        {
            // The key that opens the panel types its own character; it never belongs to the command.
            if (c == '`' || char.IsControl(c) || _input.Length >= MaxInputLength) continue;
            _input.Append(c);
        }
        if (erase && _input.Length > 0)
        {
            var cut = _input.Length >= 2 && char.IsLowSurrogate(_input[^1]) ? 2 : 1;
            _input.Length -= cut;
        }
        if (enter)
        {
            var line = _input.ToString();
            _input.Clear();
            Console.Run(line);
        }
        Refresh(force: false);
    }

    private void Refresh(bool force)
    {
        if (Console == null) return;
        var input = _input.ToString();
        if (InputLabel != null && (force || input != _shownInput))
        {
            InputLabel.Text = DeveloperConsole.Prompt + input + Caret;
            _shownInput = input;
        }
        if (OutputLabel == null) return;
        // A resized window changes how many rows fit and where lines wrap, as new output does what they are.
        var fit = VisibleLines(OutputLabel);
        var width = OutputLabel.RectTransform?.Rect.Width ?? 0f;
        if (force || Console.Version != _shownVersion || fit != _shownFit || width != _shownWidth)
        {
            ShowNewest(OutputLabel, Console.Lines, fit);
            _shownVersion = Console.Version;
            _shownFit = fit;
            _shownWidth = width;
        }
    }

    /// <summary>
    /// The newest lines whose wrapped rows fit: a line that wraps takes the room of the oldest ones, so the last
    /// line written is always in view.
    /// </summary>
    private static void ShowNewest(TextLabel label, IReadOnlyList<string> lines, int rows)
    {
        var count = Math.Min(rows, lines.Count);
        while (true)
        {
            label.Text = string.Join('\n', lines.Skip(lines.Count - count));
            if (count <= 1 || WrappedRows(label) <= rows) return;
            count--;
        }
    }

    private static int WrappedRows(TextLabel label)
    {
        var rect = label.RectTransform?.Rect ?? default;
        return label.Layout(new Rect(rect.X, rect.Y, rect.Width, float.PositiveInfinity)).Lines.Count;
    }

    /// <summary>How many lines the label's rectangle holds; the newest lines are the ones shown.</summary>
    public static int VisibleLines(TextLabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var height = label.RectTransform?.Rect.Height ?? 0f;
        var lineHeight = label.FontSize * label.LineSpacing;
        return lineHeight > 0f && height > 0f ? Math.Max(1, (int)MathF.Floor(height / lineHeight)) : 1;
    }
}
