using Engine;
using Engine.UI;

namespace Utils.Addressables;

/// <summary>A UI image whose sprite comes from the shared sprite loader; hidden while it loads.</summary>
public class AddressableImage : SceneComponent
{
    private AddressableWrapper<Sprite>? _spriteLoader;
    private Image? _image;

    public event Action<bool>? LoadComplete;

    /// <summary>The loader to use; the bound shared one unless set.</summary>
    public AddressableLoader<Sprite>? Loader { get; set; }

    public Image? Image => _image ??= SceneObject.GetComponent<Image>();

    public bool IsAlreadyLoaded(string address) => _spriteLoader?.IsAlreadyLoaded(address) ?? false;

    public bool IsAlreadyLoaded(AssetReference reference) => _spriteLoader?.IsAlreadyLoaded(reference) ?? false;

    public void LoadSprite(AssetReference reference)
    {
        if (IsAlreadyLoaded(reference))
        {
            LoadComplete?.Invoke(true);
            return;
        }

        Prepare().LoadAsset(reference, OnLoaded, OnFailed);
    }

    public void LoadSprite(string address)
    {
        if (IsAlreadyLoaded(address))
        {
            LoadComplete?.Invoke(true);
            return;
        }

        Prepare().LoadAsset(address, OnLoaded, OnFailed);
    }

    public void LoadSprite(string sheetAddress, string spriteName) => LoadSprite(sheetAddress + "[" + spriteName + "]");

    public void SetSprite(Sprite? sprite)
    {
        _spriteLoader?.CleanUpAll();
        if (Image is { } image)
        {
            image.Sprite = sprite;
            image.Enabled = true;
        }
    }

    protected override void OnDestroy()
    {
        if (Image is { } image) image.Enabled = false;
        _spriteLoader?.CleanUpAll();
    }

    private AddressableWrapper<Sprite> Prepare()
    {
        _spriteLoader ??= Loader != null ? new AddressableWrapper<Sprite>(Loader) : new AddressableWrapper<Sprite>();
        if (Image is { } image) image.Enabled = false;
        return _spriteLoader;
    }

    private void OnLoaded(Sprite sprite)
    {
        if (Image is { } image)
        {
            image.Sprite = sprite;
            image.Enabled = true;
        }

        LoadComplete?.Invoke(true);
    }

    private void OnFailed() => LoadComplete?.Invoke(false);
}
