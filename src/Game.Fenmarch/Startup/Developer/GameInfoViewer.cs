using System.Globalization;
using Engine;
using GameLoading;
using Utils.Addressables;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A text and an image that show one live value of the player's state. The value is read from the model each frame
/// and written only when it differs from the one shown, so a value changed several times between frames is written
/// once.
/// </summary>
public class GameInfoViewer : SceneComponent
{
    private const string LogTag = nameof(GameInfoViewer);

    public enum EGameInfoType
    {
        E_DRAGONDEX_OWNED = 0,
    }

    [SerializeField] private EGameInfoType _infoType;
    [SerializeField] private AddressableImage? _imageField;
    [SerializeField] private LocalizedTextBase? _textField;

    private IGameModelProvider? _gameModelProvider;
    private int _previousInfoInt;
    private bool _shown;

    public EGameInfoType InfoType { get => _infoType; set => _infoType = value; }

    public AddressableImage? ImageField { get => _imageField; set => _imageField = value; }

    public LocalizedTextBase? TextField { get => _textField; set => _textField = value; }

    /// <summary>The value on show; meaningful once the player's model has been read.</summary>
    public int PreviousInfoInt => _previousInfoInt;

    /// <summary>
    /// Gives the viewer the player's model and shows its value at once. Its opener calls this when it makes the
    /// viewer; until then the viewer shows nothing of its own.
    /// </summary>
    public void Init(IGameModelProvider gameModelProvider)
    {
        _gameModelProvider = MissingDependencyException.ThrowIfNull(gameModelProvider, this, nameof(_gameModelProvider));
        _shown = false;
        Refresh();
    }

    /// <summary>Empty <paramref name="tid"/>: <paramref name="param"/> as it is; otherwise the text of the key, filled with a non-empty param.</summary>
    public void SetTextInfo(string? tid, string? param)
    {
        if (_textField == null) return;
        if (string.IsNullOrEmpty(tid))
        {
            _textField.SetTextValue(param ?? string.Empty);
            return;
        }

        var key = new LocalizeTextKey(tid);
        if (!string.IsNullOrEmpty(param)) key.AddParamText(param);
        _textField.SetLocalizedTextKey(key);
    }

    /// <summary>A given sprite is shown directly; otherwise the referenced one is loaded into the image.</summary>
    public void SetImageInfo(AssetReference? spriteReference, Sprite? sprite)
    {
        if (_imageField == null) return;
        if (sprite != null)
        {
            _imageField.SetSprite(sprite);
            return;
        }

        if (spriteReference == null)
        {
            Log.e(LogTag, "No sprite and no sprite reference to show; the image is left as it is.");
            return;
        }

        _imageField.LoadSprite(spriteReference);
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        // No model before the game data is loaded: nothing to show yet.
        if (_gameModelProvider?.Model is not { } model) return;
        var value = _infoType switch
        {
            EGameInfoType.E_DRAGONDEX_OWNED => ((Dragons.IDragonsGameModel)model).DragonDex.OwnedDragons,
            _ => throw new InvalidOperationException("Unknown info type " + _infoType + "."),
        };
        if (_shown && value == _previousInfoInt) return;
        _shown = true;
        _previousInfoInt = value;
        SetTextInfo(string.Empty, value.ToString(CultureInfo.InvariantCulture));
    }
}
