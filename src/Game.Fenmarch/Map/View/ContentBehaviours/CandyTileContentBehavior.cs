using System.Globalization;
using Engine;
using GameData;
using Utils.Addressables;
using Veltara.Dependency;

/// <summary>
/// The content of candies on the map: its sprite shows the candy of the family it is given, loaded from the asset
/// catalogue through a loader of its own, which it lets go when it is destroyed.
/// </summary>
public class CandyTileContentBehavior : BaseTileContentBehavior
{
    public const string LoadFailedMessage = "Could not load sprite for candy {0}";

    private static readonly System.Text.CompositeFormat s_loadFailed = System.Text.CompositeFormat.Parse(LoadFailedMessage);

    [SerializeField]
    private SpriteRenderer? _spriteRenderer;

    private AddressableWrapper<Sprite>? _spriteLoader;
    private DragonFamiliarConfig? _family;

    public SpriteRenderer? SpriteRenderer { get => _spriteRenderer; set => _spriteRenderer = value; }

    /// <summary>The shared sprite loader; whoever makes the candy's view gives it before <see cref="Init"/>.</summary>
    public AddressableLoader<Sprite>? Loader { get; set; }

    public DragonFamiliarConfig? Family => _family;

    /// <summary>This content's hold on the sprite; none before the first <see cref="Init"/>.</summary>
    public AddressableWrapper<Sprite>? SpriteLoader => _spriteLoader;

    public void Init(DragonFamiliarConfig family)
    {
        ArgumentNullException.ThrowIfNull(family);
        _family = family;
        var shared = Loader ?? throw new MissingDependencyException(typeof(AddressableLoader<Sprite>), nameof(Loader), this);
        // A content shown again lets its earlier sprite go before it asks for the next.
        _spriteLoader?.CleanUpAll();
        _spriteLoader = new AddressableWrapper<Sprite>(shared);
        var reference = family.Candy;
        _spriteLoader.LoadAsset(reference, sprite =>
        {
            if (EngineObject.IsAlive(_spriteRenderer)) _spriteRenderer!.Sprite = sprite;
        }, () => Debug.LogError(string.Format(CultureInfo.InvariantCulture, s_loadFailed, reference)));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _spriteLoader?.CleanUpAll();
    }
}
