/*
 * Keeps a portrait image in step with a provider and raises an event when it is clicked. Init
 * connects both sides and paints at once; later profile changes repaint through ShowPortrait until
 * another Init or destruction detaches it.
 */
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A reusable HUD portrait: shows the player's picture and tells the game when it is clicked.</summary>
public class PlayerPortraitView : SceneComponent, IPointerClickHandler
{
    [SerializeField]
    private Image? _portraitImage;

    private IHudPortraitProvider? _portraitProvider;
    private IGameEventDispatcher? _dispatcher;

    public Image? PortraitImage { get => _portraitImage; set => _portraitImage = value; }

    public void Init(IHudPortraitProvider? provider, IGameEventDispatcher? dispatcher)
    {
        // Detached first, so a repeated Init neither subscribes twice nor leaves the old provider
        // driving the image.
        if (_portraitProvider is not null) _portraitProvider.UserProfileChanged -= ShowPortrait;
        _portraitProvider = provider;
        _dispatcher = dispatcher;
        // Without a provider the current picture stays, and clicks still go to the dispatcher set
        // above.
        if (provider is null) return;
        provider.UserProfileChanged += ShowPortrait;
        ShowPortrait();
    }

    private void ShowPortrait()
    {
        // A provider with no portrait leaves the previous sprite in place.
        if (_portraitImage != null && _portraitProvider?.Portrait is { } sprite) _portraitImage.Sprite = sprite;
    }

    public void OnPointerClick(PointerEventData eventData) => _dispatcher?.Raise(new HudPortraitClickedEvent());

    protected override void OnDestroy()
    {
        if (_portraitProvider is not null) _portraitProvider.UserProfileChanged -= ShowPortrait;
    }
}
