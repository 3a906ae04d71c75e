/*
 * Writes an entity's info-panel model into labels, pictures and badges. Show stores the entity and
 * either opens the panel or, when it is already up, runs CrossFade to replace the content while it
 * is transparent. Both ways lead to Refresh, which moves the ModelStateChanged subscription from
 * the previous entity to the new one and calls UpdateContent. From then on the entity's own event
 * triggers rewrites, while Update calls Refresh to catch a changed entity whenever
 * _updatingContent allows it.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

/// <summary>
/// The centre info panel: shows an entity's info-panel model and follows that entity's model changes while shown;
/// a new entity cross-fades the content.
/// </summary>
public class CityHudInfoPanelController : CityHudElement
{
    private TileMapEntity? _entity;
    /// <summary>
    /// The entity whose content was last written and whose event this panel is subscribed to.
    /// Refresh needs it to unsubscribe from the right object after _entity has changed.
    /// </summary>
    private TileMapEntity? _lastUpdatedEntity;
    /// <summary>
    /// Lets Update call Refresh. It is off during a fade-out, so the old content stays in place
    /// until it can no longer be seen.
    /// </summary>
    private bool _updatingContent;
    private Coroutine? _changeContentCoroutine;

    [field: SerializeField]
    public LocalizedTextMesh? NodeName { get; set; }

    [field: SerializeField]
    public LocalizedTextMesh? NodeDefaultStateStatus { get; set; }

    [field: SerializeField]
    public HudTimerLabel? Timer { get; set; }

    [field: SerializeField]
    public CanvasGroup? ContentCanvasGroup { get; set; }

    [field: SerializeField]
    public SceneObject? InactiveDisplay { get; set; }

    [field: SerializeField]
    public SceneObject? XpContainer { get; set; }

    [field: SerializeField]
    public TextLabel? XpAmountText { get; set; }

    [field: SerializeField]
    public Image? NodeThumbnail { get; set; }

    /// <summary>The element badges; one per element of the entity, the rest shown off.</summary>
    [field: SerializeField]
    public List<UIElement> Elements { get; set; } = new();

    [field: SerializeField]
    public Image? DragonThumbnail { get; set; }

    [field: SerializeField]
    public SceneObject? DragonWorkTimes { get; set; }

    [field: SerializeField]
    public TextLabel? DragonWorkTimesLabel { get; set; }

    [field: SerializeField]
    public SceneObject? BlessedContainer { get; set; }

    [field: SerializeField]
    public Image? BlessedOrbImage { get; set; }

    [field: SerializeField]
    public UIRarityLabel? RarityInfo { get; set; }

    /// <summary>Loads a model's picture; none keeps the template's own picture.</summary>
    public Func<Veltara.GameData.SpriteReference?, Sprite?> LoadSprite { get; set; } =
        static reference => reference is { IsEmpty: false } ? reference.Get() : null;

    public GoalsButtonBlockers? GoalsBlockers { get; set; }

    public TileMapEntity? Entity => _entity;

    /// <summary>How many times the content was written, for whoever checks that it follows its entity.</summary>
    public int ContentUpdates { get; private set; }

    public void Show(TileMapEntity? entity, bool keepHUDs)
    {
        // A null entity keeps the one already held.
        if (entity is not null) _entity = entity;
        if (State == StateEnum.Shown || keepHUDs)
        {
            // A fade cut short here leaves the alpha where it was; the next one starts from that
            // value, so there is no jump.
            if (_changeContentCoroutine is not null) StopCoroutine(_changeContentCoroutine);
            // An inactive object cannot run coroutines, so the content is then replaced without a
            // fade.
            _changeContentCoroutine = SceneObject.ActiveInHierarchy ? StartCoroutine(CrossFade()) : null;
            if (_changeContentCoroutine is null) Refresh();
            return;
        }
        // Reached when the panel goes from hidden to shown. Hide removes the blocker after its own
        // state check, so adds and removes stay paired.
        GoalsBlockers?.AddBlocker();
        _updatingContent = true;
        // The content is written before the show animation starts, so the old entity does not
        // appear in it.
        Refresh();
        SetState(StateEnum.Shown, false, null);
    }

    public void Hide()
    {
        if (State == StateEnum.Hidden) return;
        GoalsBlockers?.RemoveBlocker();
        _updatingContent = false;
        SetState(StateEnum.Hidden, false, null);
    }

    protected override void Update()
    {
        if (_updatingContent) Refresh();
    }

    private void Refresh()
    {
        // The same entity needs no work here, since its changes arrive through the event. Without
        // this check Update would rewrite the content in every frame.
        if (ReferenceEquals(_entity, _lastUpdatedEntity)) return;
        if (_lastUpdatedEntity is not null) _lastUpdatedEntity.ModelStateChanged -= UpdateContent;
        UpdateContent();
        if (_entity is not null) _entity.ModelStateChanged += UpdateContent;
        _lastUpdatedEntity = _entity;
    }

    /// <summary>
    /// Fades out in 0.1 seconds, swaps the content, then fades in over 0.2. Without a content group
    /// both fades end at once and the swap still happens.
    /// </summary>
    private IEnumerator CrossFade()
    {
        _updatingContent = false;
        yield return Fade(0f, 0.1f);
        _updatingContent = true;
        Refresh();
        yield return Fade(1f, 0.2f);
        _changeContentCoroutine = null;
    }

    private IEnumerator Fade(float to, float seconds)
    {
        if (ContentCanvasGroup is not { } group) yield break;
        var from = group.Alpha;
        // Unscaled time keeps the fade moving while the game's time scale is zero. Going from 1 to
        // 0 in 0.1 seconds, the alpha is 0.5 at t = 0.05.
        for (var t = 0f; t < seconds; t += Engine.Time.UnscaledDeltaTime)
        {
            group.Alpha = from + (to - from) * (t / seconds);
            yield return null;
        }
        // The loop ends before writing the final value, so it is set here exactly.
        group.Alpha = to;
    }

    private void UpdateContent()
    {
        if (_entity is null) return;
        ContentUpdates++;
        var model = _entity.GetInfoPanelModel();
        // With their parameters, as the focus panel's header reads them (a name and a level).
        NodeName?.SetLocalizedTextKey(BuildingFocusHudController.TitleKey(model));
        if (NodeDefaultStateStatus is not null)
        {
            NodeDefaultStateStatus.SceneObject.SetActive(!string.IsNullOrEmpty(model.Description));
            if (!string.IsNullOrEmpty(model.Description)) NodeDefaultStateStatus.SetLocalizedTextKey(BuildingFocusHudController.DescriptionKey(model));
        }
        InactiveDisplay?.SetActive(model.Inactive == false);
        if (Timer is not null)
        {
            Timer.SceneObject.SetActive(model.FinishTimestamp.HasValue);
            if (model.FinishTimestamp is { } finish) Timer.SetTimestamp(finish);
        }
        if (RarityInfo is not null)
        {
            RarityInfo.SceneObject.SetActive(model.RarityData is not null);
            if (model.RarityData is { } rarity) RarityInfo.Setup(rarity);
        }

        // Everything that depends on the kind of entity is turned off first, then the parts that
        // apply are turned on. Otherwise a node shown after a dragon would keep the dragon's
        // picture beside its own.
        NodeThumbnail?.SceneObject.SetActive(false);
        DragonThumbnail?.SceneObject.SetActive(false);
        DragonWorkTimes?.SetActive(false);
        BlessedContainer?.SetActive(false);
        XpContainer?.SetActive(model.Xp.HasValue);
        // An amount of 250 reads "+250".
        if (model.Xp is { } xp && XpAmountText is not null) XpAmountText.Text = "+" + xp.ToString(CultureInfo.CurrentCulture);
        // With 3 badges and 1 element, the first badge is set and the other two are switched off.
        // Elements beyond the number of badges are not displayed.
        for (var i = 0; i < Elements.Count; i++)
        {
            if (i < model.Elements.Count) Elements[i].Setup(model.Elements[i], true, true);
            else Elements[i].Setup(DragonElement.Normal, false, true);
        }

        var picture = _entity is TileMapDragon ? DragonThumbnail : NodeThumbnail;
        if (picture is not null)
        {
            picture.SceneObject.SetActive(true);
            if (LoadSprite(model.Image) is { } sprite) picture.Sprite = sprite;
        }

        if (_entity is TileNodeView { Behavior: BlessedNodeViewBehavior }) BlessedContainer?.SetActive(true);
    }
}
