/*
 * SetupRewards splits currency sets, empties the containers, then deals the packs to the
 * descriptors in turn and creates, equips and loads one view per reward. Init has to come first,
 * since it supplies the configuration that picks templates and the services handed to views. Each
 * descriptor tracks the views created for it, and the methods that grey out or move rewards work
 * from those lists. When a runner is present, a coroutine fits the containers to their new content
 * a frame later.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using UI.EconomyViews;
using Veltara.Economy;
using Veltara.Rendering.Components;
using Veltara.Scheduler;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Lays one or more reward packs out as reward views in the containers its screen provides, one pack per container
/// in turn, each view made from the template the configuration names for its kind and size.
/// </summary>
public class RewardsViewer : SceneComponent
{
    public const float ProgressiveDisableSeconds = 0.4f;
    public const string DisabledState = "disabled";
    public const string DefaultState = "default";

    [SerializeField]
    private List<RewardsViewerDescriptor> _rewardsViewerDescriptors = new();

    private RewardsViewerConfig? _rewardsViewerConfig;
    /// <summary>
    /// May be null; the rewards are then still laid out, but the containers keep the size they had.
    /// </summary>
    private ICoroutineRunner? _coroutineRunner;
    private RewardViewServices? _services;
    /// <summary>
    /// The caller's own list, not a copy, and its packs are changed by SetupRewards.
    /// </summary>
    private List<PackReward> _rewards = new();

    public List<RewardsViewerDescriptor> RewardsViewerDescriptors => _rewardsViewerDescriptors;

    public IReadOnlyList<PackReward> Rewards => _rewards;

    /// <summary>The configuration, the runner that fits the containers and what the views reach of the services.</summary>
    public void Init(RewardsViewerConfig? config, ICoroutineRunner? coroutineRunner, RewardViewServices services)
    {
        _rewardsViewerConfig = config;
        _coroutineRunner = coroutineRunner;
        _services = Veltara.Dependency.MissingDependencyException.ThrowIfNull(services, this);
    }

    /// <summary>Currency sets in the pack become one currency reward per entry, in place; splitting again changes nothing.</summary>
    public static void PreparePackRewards(PackReward pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        // Runs backwards so that inserted entries never shift an index still to be visited. With
        // [A, set of two, B], step i = 1 gives [A, c1, c2, B] and the loop goes on at i = 0. The
        // rewards keep their order.
        for (var i = pack.Rewards.Count - 1; i >= 0; i--)
        {
            // Compares the exact type, so a class derived from CurrencySetReward is left whole. A
            // null entry gives a null type and is skipped too.
            if (pack.Rewards[i]?.GetType() != typeof(CurrencySetReward))
            {
                continue;
            }

            var set = (CurrencySetReward)pack.Rewards[i];
            pack.Rewards.RemoveAt(i);
            pack.Rewards.InsertRange(i, Economy.EconomyManager.ConvertCurrencySetToRewards(set.Currency));
        }
    }

    /// <summary>
    /// Replaces whatever the viewer showed before. The two tooltip arguments are handed on to each
    /// view unchanged; use3DVersion only affects which reward kind, and so which template, is
    /// looked up.
    /// </summary>
    public void SetupRewards(List<PackReward> rewards, bool use3DVersion, IReadOnlyList<Component>? passInputsTo, bool disableRaycastTarget)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _rewards = rewards;
        // Done before the check for descriptors, so the caller's packs are split even when there
        // is nowhere to show them.
        foreach (var pack in rewards)
        {
            PreparePackRewards(pack);
        }

        // Besides saving work, this keeps the index lookup and the modulo below from running with
        // a count of zero.
        if (_rewardsViewerDescriptors.Count == 0)
        {
            return;
        }

        CleanRewards();
        var index = 0;
        foreach (var pack in rewards)
        {
            var descriptor = _rewardsViewerDescriptors[index];
            // When packs outnumber descriptors, a later pack takes over the tracking lists of its
            // container while the earlier pack's views stay on screen.
            descriptor.Clear();
            foreach (var reward in pack.Rewards)
            {
                var kind = RewardsViewerConfig.GetRewardTypeByObject(reward, use3DVersion);
                // A reward is passed over without an error when its kind is unknown, when the
                // configuration has no template for that kind at this size, or when the descriptor
                // has no container. The other rewards in the pack are still shown.
                if (kind == RewardsViewerConfig.ERewardType.E_UNKNOWN
                    || _rewardsViewerConfig?.GetRewardDataByType(kind)?.GetVisualData(descriptor.RewardsVisualType)?.Prefab?.Get() is not { } template
                    || descriptor.RewardsContentTR == null)
                {
                    continue;
                }

                var instance = Instantiate(template, descriptor.RewardsContentTR);
                instance.SetActive(true);
                if (instance.GetComponent<RewardView>() is { } view)
                {
                    // A viewer laid out before its screen handed it the services fails here, naming them.
                    var services = _services ?? throw new Veltara.Dependency.MissingDependencyException(typeof(RewardViewServices), nameof(Init), this);
                    // Services go in before TryLoad and SetupTooltip, because loading and tooltips
                    // may draw on them. Inactive children are included, so parts that are switched
                    // on later have theirs as well.
                    foreach (var user in instance.GetComponentsInChildren<IRewardViewServicesUser>(includeInactive: true))
                    {
                        user.UseServices(services);
                    }

                    // Item view services are optional; without them the nested item views are left
                    // as they are.
                    if (services.ItemViews is { } itemViews)
                    {
                        foreach (var user in instance.GetComponentsInChildren<IEconomyItemViewServicesUser>(includeInactive: true))
                        {
                            user.Use(itemViews);
                        }
                    }

                    view.SetVisualStyle(descriptor.RewardViewState);
                    view.TryLoad(reward);
                    view.SetupTooltip(passInputsTo ?? [], disableRaycastTarget);
                }

                // Outside the view check on purpose of tracking: an instance without a RewardView
                // is not loaded, but it can still be greyed out or moved.
                descriptor.Track(instance);
            }

            // Deals the packs round robin. With two descriptors and three packs the index runs 0,
            // 1, 0, so the third pack joins the first in its container.
            index = (index + 1) % _rewardsViewerDescriptors.Count;
        }

        var runner = _coroutineRunner;
        if (runner != null)
        {
            runner.StartCoroutine(ResizeContentTransform());
        }
    }

    /// <summary>
    /// Destroys every child of every container; the objects go at the end of the frame. The children, not the tracked
    /// views: a container holding several packs tracks only the last, and the others would pile up at each setup.
    /// </summary>
    public void CleanRewards()
    {
        foreach (var descriptor in _rewardsViewerDescriptors)
        {
            // A container destroyed with its screen is skipped, while its tracking lists are still
            // cleared below.
            if (descriptor.RewardsContentTR is { } content && IsAlive(content))
            {
                for (var i = content.ChildCount - 1; i >= 0; i--)
                {
                    Destroy(content.GetChild(i).SceneObject);
                }
            }

            descriptor.Clear();
        }
    }

    /// <summary>
    /// Works on tracked views only. Dragon views switch through their own method, and views with a
    /// BCSHModifier change colour state, at once or over ProgressiveDisableSeconds; a view that has
    /// both gets both.
    /// </summary>
    public void SetDisabledState(bool disabled, bool progressive = false)
    {
        foreach (var descriptor in _rewardsViewerDescriptors)
        {
            foreach (var view in descriptor.RewardViews)
            {
                // Views can be destroyed while the descriptor still lists them, so each one is
                // checked before use.
                if (!IsAlive(view))
                {
                    continue;
                }

                view.GetComponent<DragonRewardView>()?.SetDisabledState(disabled);
            }

            foreach (var modifier in descriptor.RewardViewBCSHs)
            {
                if (!IsAlive(modifier))
                {
                    continue;
                }

                var state = disabled ? DisabledState : DefaultState;
                if (progressive)
                {
                    modifier.ApplyBCSHStateProgressive(state, 0, ProgressiveDisableSeconds);
                }
                else
                {
                    modifier.ApplyBCSHState(state);
                }
            }
        }
    }

    /// <summary>
    /// Moves the tracked views of all descriptors under one parent. They stay tracked, which is how
    /// ForceAllRewardsToItsContainers finds its way back.
    /// </summary>
    public void ForceAllRewardsToANewContainer(Transform containerTR, int desiredSiblingIndex)
    {
        ArgumentNullException.ThrowIfNull(containerTR);
        foreach (var view in _rewardsViewerDescriptors.SelectMany(d => d.RewardViews).Where(IsAlive).ToList())
        {
            view.Transform.SetParent(containerTR, false);
            // The value -1 means no position is asked for, and the view stays where SetParent put
            // it.
            if (desiredSiblingIndex != -1)
            {
                view.Transform.SiblingIndex = desiredSiblingIndex;
            }
        }
    }

    /// <summary>
    /// Call this before the next setup or clean: CleanRewards destroys the children of the
    /// containers, so views still parented elsewhere would be left alive and untracked.
    /// </summary>
    public void ForceAllRewardsToItsContainers()
    {
        foreach (var descriptor in _rewardsViewerDescriptors)
        {
            foreach (var view in descriptor.RewardViews.Where(IsAlive))
            {
                if (descriptor.RewardsContentTR != null)
                {
                    view.Transform.SetParent(descriptor.RewardsContentTR, false);
                }
            }
        }
    }

    /// <summary>Fits each container to its layout's minimum size once the new views took part in a layout pass.</summary>
    public IEnumerator ResizeContentTransform()
    {
        yield return null;
        foreach (var descriptor in _rewardsViewerDescriptors)
        {
            if (descriptor.RelatedLayout == null || descriptor.RewardsContentTR is not RectTransform content)
            {
                continue;
            }

            // Starts from the current size because only one axis is changed below; the other keeps
            // its value. A layout of another kind, with no scroll list, changes neither.
            var size = content.SizeDelta;
            var layout = descriptor.RelatedLayout;
            var grid = layout as GridLayoutGroup;
            if (descriptor.RelatedScrollRect is { } scroll)
            {
                // The scroll direction decides the axis. A grid is also told to fill along the
                // other axis first, so that more rewards add columns to a horizontal list and rows
                // to a vertical one.
                if (scroll.Horizontal)
                {
                    if (grid != null) grid.StartAxis = GridAxis.Vertical;
                    layout.CalculateLayoutInputHorizontal();
                    size.X = layout.MinWidth;
                }
                else
                {
                    if (grid != null) grid.StartAxis = GridAxis.Horizontal;
                    layout.CalculateLayoutInputVertical();
                    size.Y = layout.MinHeight;
                }
            }
            else if (GrowsAlongWidth(layout))
            {
                layout.CalculateLayoutInputHorizontal();
                size.X = layout.MinWidth;
            }
            else if (layout is GridLayoutGroup or VerticalLayoutGroup)
            {
                layout.CalculateLayoutInputVertical();
                size.Y = layout.MinHeight;
            }

            content.SizeDelta = size;
        }

        // A second pass, because the comparison needs the sizes set by the first. The axis is also
        // worked out afresh, since the first pass may have changed a grid's StartAxis.
        foreach (var descriptor in _rewardsViewerDescriptors)
        {
            if (!descriptor.CenterIfContentSizeDoesNotNeedScroll || descriptor.RewardsContentTR is not RectTransform content
                || content.Parent is not RectTransform parent || descriptor.RelatedLayout is not { } layout)
            {
                continue;
            }

            var alongWidth = GrowsAlongWidth(layout);
            if (!alongWidth && layout is not (GridLayoutGroup or VerticalLayoutGroup))
            {
                continue;
            }

            var (mine, theirs) = alongWidth ? (content.Rect.Width, parent.Rect.Width) : (content.Rect.Height, parent.Rect.Height);
            // Content 600 wide in a parent 800 wide gets a centred pivot; at 800 or more it keeps
            // its own, so a list that needs scrolling is left alone.
            if (mine < theirs)
            {
                content.Pivot = new Vector2(0.5f, 0.5f);
            }
        }

        yield return null;
    }

    /// <summary>
    /// A grid that fills columns first grows sideways like a horizontal row; one that fills rows
    /// first grows downwards and is handled with the vertical layouts.
    /// </summary>
    private static bool GrowsAlongWidth(LayoutGroup layout) =>
        layout is GridLayoutGroup { StartAxis: GridAxis.Vertical } or HorizontalLayoutGroup;

    /// <summary>One container of a viewer: its size variant, its views, their looks and the lists around it.</summary>
    [Serializable]
    public class RewardsViewerDescriptor
    {
        [SerializeField]
        public RewardsViewerConfig.EVisualType RewardsVisualType;

        /// <summary>
        /// Without a container the descriptor still takes its turn, and the rewards of that pack
        /// are not shown.
        /// </summary>
        [SerializeField]
        public Transform? RewardsContentTR;

        /// <summary>
        /// When set, its direction overrides the layout's own in choosing which side of the
        /// container is fitted.
        /// </summary>
        [SerializeField]
        public ScrollRect? RelatedScrollRect;

        /// <summary>
        /// Without a layout the container is neither resized nor centred.
        /// </summary>
        [SerializeField]
        public LayoutGroup? RelatedLayout;

        [SerializeField]
        public List<ERewardViewState> RewardViewState = new();

        [SerializeField]
        public bool CenterIfContentSizeDoesNotNeedScroll;

        private readonly List<SceneObject> _rewardViews = new();
        /// <summary>
        /// Holds modifiers only for views that have one, so its indexes do not line up with
        /// _rewardViews.
        /// </summary>
        private readonly List<BCSHModifier> _rewardViewBCSHs = new();

        public IReadOnlyList<SceneObject> RewardViews => _rewardViews;

        public IReadOnlyList<BCSHModifier> RewardViewBCSHs => _rewardViewBCSHs;

        internal void Clear()
        {
            _rewardViews.Clear();
            _rewardViewBCSHs.Clear();
        }

        /// <summary>
        /// Looks for the modifier on the view's own object, not on its children.
        /// </summary>
        internal void Track(SceneObject view)
        {
            _rewardViews.Add(view);
            if (view.GetComponent<BCSHModifier>() is { } modifier)
            {
                _rewardViewBCSHs.Add(modifier);
            }
        }
    }
}
