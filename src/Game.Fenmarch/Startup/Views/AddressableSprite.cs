using Engine;

namespace Utils.Addressables;

/// <summary>A world sprite whose sprite comes from the shared sprite loader.</summary>
public class AddressableSprite : SceneComponent
{
    private AddressableWrapper<Sprite>? _spriteLoader;
    private SpriteRenderer? _spriteRenderer;

    public event Action<bool>? LoadComplete;

    public AddressableLoader<Sprite>? Loader { get; set; }

    public SpriteRenderer? SpriteRenderer => _spriteRenderer ??= SceneObject.GetComponent<SpriteRenderer>();

    public void LoadSprite(string address)
    {
        _spriteLoader?.CleanUpAll();
        _spriteLoader ??= Loader != null ? new AddressableWrapper<Sprite>(Loader) : new AddressableWrapper<Sprite>();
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
