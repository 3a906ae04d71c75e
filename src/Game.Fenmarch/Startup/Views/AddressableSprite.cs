/*
 * Loads a sprite by address into the object's SpriteRenderer and reports the outcome through
 * LoadComplete. Each load first cleans up the wrapper's earlier ones, and destruction does the
 * same.
 */
using Engine;
using Veltara.Dependency;

namespace Utils.Addressables;

/// <summary>A world sprite whose sprite comes from the shared sprite loader.</summary>
public class AddressableSprite : SceneComponent
{
    private AddressableWrapper<Sprite>? _spriteLoader;
    private SpriteRenderer? _spriteRenderer;

    public event Action<bool>? LoadComplete;

    /// <summary>The shared sprite loader; whoever adds the component gives it before the first load.</summary>
    public AddressableLoader<Sprite>? Loader { get; set; }

    public SpriteRenderer? SpriteRenderer => _spriteRenderer ??= SceneObject.GetComponent<SpriteRenderer>();

    public void LoadSprite(string address)
    {
        _spriteLoader?.CleanUpAll();
        // The wrapper is made on the first load and kept, so Loader must be set by then and later
        // changes to it are not picked up.
        _spriteLoader ??= new AddressableWrapper<Sprite>(Loader ?? throw new MissingDependencyException(typeof(AddressableLoader<Sprite>), nameof(Loader), this));
        _spriteLoader.LoadAsset(address, sprite =>
        {
            if (SpriteRenderer is { } renderer)
            {
                renderer.Sprite = sprite;
                renderer.Enabled = true;
            }

            LoadComplete?.Invoke(true);
        }, () =>
        {
            // The renderer is not hidden while loading; it is disabled here, on failure, and
            // enabled by the next successful load.
            if (SpriteRenderer is { } renderer) renderer.Enabled = false;
            LoadComplete?.Invoke(false);
        });
    }

    public void SetSprite(Sprite? sprite)
    {
        if (SpriteRenderer is { } renderer) renderer.Sprite = sprite;
    }

    protected override void OnDestroy() => _spriteLoader?.CleanUpAll();
}
