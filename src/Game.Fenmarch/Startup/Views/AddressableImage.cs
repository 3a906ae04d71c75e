/*
 * Shows a sprite in the object's Image, fetched by address or asset reference through a wrapper
 * created on the first load. A load hides the image, and the success callback assigns the sprite
 * and shows it again; a failure leaves it hidden. Both outcomes are reported through LoadComplete.
 * SetSprite bypasses loading, and destruction releases what the wrapper holds.
 */
using Engine;
using Engine.UI;
using Veltara.Dependency;

namespace Utils.Addressables;

/// <summary>A UI image whose sprite comes from the shared sprite loader; hidden while it loads.</summary>
public class AddressableImage : SceneComponent
{
    private AddressableWrapper<Sprite>? _spriteLoader;
    private Image? _image;

    public event Action<bool>? LoadComplete;

    /// <summary>The shared sprite loader; whoever shows a catalogue picture in the image gives it before the first load.</summary>
    public AddressableLoader<Sprite>? Loader { get; set; }

    /// <summary>
    /// A missing component is not remembered, so the lookup is repeated on the next access.
    /// </summary>
    public Image? Image => _image ??= SceneObject.GetComponent<Image>();

    public bool IsAlreadyLoaded(string address) => _spriteLoader?.IsAlreadyLoaded(address) ?? false;

    public bool IsAlreadyLoaded(AssetReference reference) => _spriteLoader?.IsAlreadyLoaded(reference) ?? false;

    public void LoadSprite(AssetReference reference)
    {
        // Answers at once without hiding or reassigning the image, so listeners must be attached
        // before the call.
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

    /// <summary>
    /// Joins both names into one address: "icons" and "gold" ask for "icons[gold]".
    /// </summary>
    public void LoadSprite(string sheetAddress, string spriteName) => LoadSprite(sheetAddress + "[" + spriteName + "]");

    public void SetSprite(Sprite? sprite)
    {
        // Clears the wrapper's loads before the given sprite takes over the image.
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
        // Loader is read just once, when the wrapper is created; replacing it later has no effect.
        // If it is missing, the exception comes before the image is hidden.
        _spriteLoader ??= new AddressableWrapper<Sprite>(Loader ?? throw new MissingDependencyException(typeof(AddressableLoader<Sprite>), nameof(Loader), this));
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
