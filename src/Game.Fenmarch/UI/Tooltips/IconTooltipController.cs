using Engine;
using Engine.UI;
using Veltara.GameData;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The tappable icon bubble over a map building: a click runs its action unless the camera is being dragged or a
/// player level-up runs, and every touch is passed on to the city camera so a pan started on it still moves the map.
/// </summary>
public class IconTooltipController : UIInteractableBehaviour
{
    public const string kSpritePath = "UI/UI Assets/UI Map 2D assets/";
    private const string LogTag = nameof(IconTooltipController);

    private static bool s_badNameLogged;

    [SerializeField] private Image? _icon;
    [SerializeField] private SceneObject? _isFullContainer;
    [SerializeField] private SceneComponent? _cityCameraController;

    private Action? _tapCallback;

    public Image? IconImage { get => _icon; set => _icon = value; }

    public SceneObject? FullContainer { get => _isFullContainer; set => _isFullContainer = value; }

    /// <summary>The city camera the bubble passes its touches on to.</summary>
    public SceneComponent? CityCameraController { get => _cityCameraController; set => _cityCameraController = value; }

    /// <summary>Whether the city camera is being dragged now; a tap then does nothing.</summary>
    public Func<bool>? CameraDragging { get; set; }

    /// <summary>Whether a player level-up sequence runs; a tap then does nothing.</summary>
    public Func<bool>? LevelUpInProgress { get; set; }

    protected override void Awake()
    {
    }

    public void Init(Action? tapCallback)
    {
        _tapCallback = tapCallback;
        _isFullContainer?.SetActive(false);
        var p = new EIMRegisteredUIComponent.Params();
        if (_cityCameraController != null) p.PassInputEventsTo.Add(_cityCameraController);
        if (tapCallback != null)
        {
            p.HoldTime = 0f;
            p.OnPointerClick = _ => OnClick();
        }
        Register(p);
    }

    public void OnClick()
    {
        if (CameraDragging?.Invoke() == true || LevelUpInProgress?.Invoke() == true) return;
        _tapCallback?.Invoke();
    }

    /// <summary>A sprite under the map's icon folder, named by configuration: a name that would leave the folder loads nothing.</summary>
    public string SpriteName
    {
        set
        {
            if (_icon == null) return;
            if (!IsSafeSpriteName(value))
            {
                if (!s_badNameLogged) Log.w(LogTag, $"Map icon name '{value}' leaves the icon folder: no icon shown.");
                s_badNameLogged = true;
                _icon.Sprite = null;
                return;
            }
            _icon.Sprite = Resources.Load<Sprite>(kSpritePath + value);
        }
    }

    public static bool IsSafeSpriteName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\') || name.Contains(':', StringComparison.Ordinal)) return false;
        foreach (var part in name.Split('/', '\\'))
        {
            if (part == "..") return false;
        }
        return true;
    }

    public SpriteReference? SpriteAA
    {
        set
        {
            if (_icon != null) _icon.Sprite = value?.Get();
        }
    }

    public Sprite? Sprite
    {
        set
        {
            if (_icon != null) _icon.Sprite = value;
        }
    }

    public Color Color
    {
        set
        {
            if (_icon != null) _icon.Color = value;
        }
    }

    public bool IsFull
    {
        set => _isFullContainer?.SetActive(value);
    }

    /// <summary>Forgets that a bad name was logged, for tests.</summary>
    public static void ResetStatics() => s_badNameLogged = false;
}
