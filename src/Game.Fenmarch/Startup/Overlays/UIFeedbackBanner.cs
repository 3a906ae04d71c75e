using Engine;
using Engine.Timeline;
using Utils.Addressables;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The overlay's transient feedback banners, one record per kind: showing one hides the others, and each showing
/// ends by itself when its animation stops. At most one banner is visible at a time.
/// </summary>
public class UIFeedbackBanner : SceneComponent
{
    /// <summary>The child of a banner's container whose images take the banner's picture.</summary>
    public const string SetupChildName = "Setup";

    /// <summary>One authored banner: its kind, the root it shows, and the animation that plays while it shows.</summary>
    [Serializable]
    public class FeedbackBanner
    {
        [SerializeField]
        private EFeedbackBannerType _type;

        [SerializeField]
        private Transform? _container;

        [SerializeField]
        private PlayableDirector? _playableDirector;

        public EFeedbackBannerType Type
        {
            get => _type;
            set => _type = value;
        }

        public Transform? Container
        {
            get => _container;
            set => _container = value;
        }

        /// <summary>The banner's animation; looked up under the container at the first showing when not set.</summary>
        public PlayableDirector? PlayableDirector
        {
            get => _playableDirector;
            set => _playableDirector = value;
        }

        public bool IsShown => _container is { } c && IsAlive(c) && c.SceneObject.ActiveSelf;

        /// <summary>Puts the picture into the banner: a catalogue sprite, through the loader, wins over a plain one; neither keeps what shows.</summary>
        public void Setup(Sprite? sprite, AssetReference? spriteAddressable, AddressableLoader<Sprite>? loader = null)
        {
            if (_container is null || !IsAlive(_container)) return;
            var setup = _container.Find(SetupChildName);
            if (setup is null) return;
            // The container is hidden while its picture is set up, so "active" is judged inside the banner only.
            foreach (var image in setup.SceneObject.GetComponentsInChildren<AddressableImage>(includeInactive: true))
            {
                if (!image.Enabled || !ActiveUpTo(image.Transform, _container)) continue;
                if (spriteAddressable != null)
                {
                    image.Loader ??= loader;
                    image.LoadSprite(spriteAddressable);
                }
                else if (sprite != null) image.SetSprite(sprite);
            }
        }

        private static bool ActiveUpTo(Transform from, Transform root)
        {
            for (var t = from; t is not null && !ReferenceEquals(t, root); t = t.Parent)
            {
                if (!t.SceneObject.ActiveSelf) return false;
            }

            return true;
        }

        /// <summary>Shows the banner and plays its animation from the start, or hides it.</summary>
        public void SetState(bool enabled)
        {
            if (_container is null || !IsAlive(_container)) return;
            _container.SceneObject.SetActive(enabled);
            if (!enabled) return;
            if (_playableDirector is null || !IsAlive(_playableDirector))
            {
                _playableDirector = _container.SceneObject.GetComponentsInChildren<PlayableDirector>().FirstOrDefault(d => d.IsActiveAndEnabled);
            }

            if (_playableDirector is not { } director) return;
            director.Stopped -= OnFinishAnimation;
            director.Stopped += OnFinishAnimation;
            director.Time = 0;
            director.Evaluate();
            director.Play();
        }

        public void OnFinishAnimation(PlayableDirector director)
        {
            ArgumentNullException.ThrowIfNull(director);
            director.Stopped -= OnFinishAnimation;
            SetState(false);
        }
    }

    [SerializeField]
    private List<FeedbackBanner> _feedbackBanners = [];

    private EFeedbackBannerType? _currentBanner;

    public event Action<EFeedbackBannerType>? BannerShown;

    public List<FeedbackBanner> FeedbackBanners => _feedbackBanners;

    /// <summary>The kind last asked for, until its banner hides; a kind with no banner to show stays until the next call.</summary>
    public EFeedbackBannerType? CurrentBanner
    {
        get
        {
            if (_currentBanner is not { } type) return null;
            var record = _feedbackBanners.FirstOrDefault(b => b.Type == type);
            // A kind without a record has nothing to hide, so it counts as shown until the next call.
            return record is null || record.Container is null || record.IsShown ? type : null;
        }
    }

    public Sprite? CurrentIcon { get; private set; }

    /// <summary>The shared sprite loader a banner's catalogue picture loads through; the layer it stands on gives it.</summary>
    public AddressableLoader<Sprite>? SpriteLoader { get; set; }

    protected override void Awake() => HideAll();

    public void ShowFeedbackBanner(EFeedbackBannerType type, Sprite? sprite = null, AssetReference? spriteAddressable = null)
    {
        HideAll();
        _currentBanner = type;
        CurrentIcon = sprite;
        var banner = _feedbackBanners.FirstOrDefault(b => b.Type == type);
        if (banner != null)
        {
            banner.Setup(sprite, spriteAddressable, SpriteLoader);
            banner.SetState(true);
        }

        BannerShown?.Invoke(type);
    }

    public void HideAll()
    {
        foreach (var banner in _feedbackBanners) banner.SetState(false);
        _currentBanner = null;
        CurrentIcon = null;
    }
}
