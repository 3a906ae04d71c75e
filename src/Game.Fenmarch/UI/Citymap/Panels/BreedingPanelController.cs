using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace UI.Citymap.Panels;

/// <summary>
/// The breeding site's side panel, the way into its breeding screen: idle it offers Breed (and Breed again with the
/// last pair), breeding it shows the egg on its way, finished it sends the egg to a free hatchery or says none is
/// free. While the site is built it shows the build's progress and speed-up instead.
/// </summary>
public class BreedingPanelController : BaseTileNodePanelController<BreedingNodeModelBehavior>
{
    public const string BreedButtonName = "BreedingPanelBreed";
    public const string CollectSound = "fen_ui_btn_main";
    public const string ShownMessage = "Breeding panel shown: ";

    public enum State
    {
        None = 0,
        Idle = 1,
        InProgress = 2,
        Completed = 3,
        UnderConstruction = 4,
    }

    [field: SerializeField] public SceneObject? StateIdle { get; set; }
    [field: SerializeField] public SceneObject? StateInProgress { get; set; }
    [field: SerializeField] public SceneObject? StateCompleted { get; set; }
    [field: SerializeField] public SceneObject? StateUnderConstruction { get; set; }
    [field: SerializeField] public SceneObject? StateHatcheryAvailable { get; set; }
    [field: SerializeField] public SceneObject? StateHatcheryUnavailable { get; set; }
    [field: SerializeField] public SceneObject? EggInfo { get; set; }
    [field: SerializeField] public SceneObject? NewEggUI { get; set; }
    [field: SerializeField] public LocalizedTextMesh? EggNameText { get; set; }
    [field: SerializeField] public TextLabel? EggRarity { get; set; }
    [field: SerializeField] public Image? EggImage { get; set; }
    [field: SerializeField] public TextLabel? BreedingTimeText { get; set; }
    [field: SerializeField] public SceneObject? SpeedUpContainer { get; set; }
    [field: SerializeField] public TextLabel? SpeedUpCostText { get; set; }
    [field: SerializeField] public TextLabel? SpeedUpTimeText { get; set; }
    [field: SerializeField] public Slider? SpeedUpTimeSlider { get; set; }
    [field: SerializeField] public SceneObject? XpInfo { get; set; }
    [field: SerializeField] public TextLabel? XpText { get; set; }
    [field: SerializeField] public Button? BreedButton { get; set; }
    [field: SerializeField] public Button? RepeatButton { get; set; }
    [field: SerializeField] public Button? SpeedUpButton { get; set; }
    [field: SerializeField] public Button? CollectButton { get; set; }

    public State CurrentState { get; private set; }

    private IEggRoadServices? Road => NodeView?.TileMap?.KindServices?.EggRoad;

    private bool IsThereAvailableHatchery => NodeView?.Model?.MapManager?.Model?.IsThereAvailableHatchery ?? false;

    protected override void Awake()
    {
        base.Awake();
        BreedButton?.OnClick.AddListener(OnBreed);
        RepeatButton?.OnClick.AddListener(OnRepeatBreed);
        SpeedUpButton?.OnClick.AddListener(OnSpeedUp);
        CollectButton?.OnClick.AddListener(OnCollect);
    }

    public override void Show()
    {
        base.Show();
        if (Behavior is null) return;
        Refresh();
        Debug.Log(ShownMessage + PanelType + " " + CurrentState);
    }

    protected override void Listen(BreedingNodeModelBehavior behavior, bool on)
    {
        if (on) behavior.BreedingFinished += OnBreedingFinished;
        else behavior.BreedingFinished -= OnBreedingFinished;
    }

    public void Refresh()
    {
        HideAll();
        if (Behavior is not { } site) return;
        if (PanelType == NodePanelType.Build)
        {
            CurrentState = State.UnderConstruction;
            StateUnderConstruction?.SetActive(true);
            SpeedUpContainer?.SetActive(true);
            ShowXp(NodeView?.Model?.Type?.RewardXP ?? 0);
            UpdateBuildProgress();
            return;
        }

        if (PanelType != NodePanelType.Default) return;
        CurrentState = site.IsIdle ? State.Idle : site.IsBreedingFinished ? State.Completed : State.InProgress;
        StateIdle?.SetActive(CurrentState == State.Idle);
        StateInProgress?.SetActive(CurrentState == State.InProgress);
        StateCompleted?.SetActive(CurrentState == State.Completed);
        BreedButton?.SceneObject.SetActive(CurrentState != State.Completed);
        RepeatButton?.SceneObject.SetActive(CurrentState == State.Idle && site.CanRepeatLastBreed);
        UpdateHatcheryObjects();
        if (site.Egg is not { } egg || DragonEgg.IsNullOrEmpty(egg)) return;
        var species = egg.Dragon.Get();
        EggInfo?.SetActive(true);
        NewEggUI?.SetActive(!(Road?.IsSpeciesOwned(species) ?? false));
        EggNameText?.SetLocalizedTextKey(new LocalizeTextKey(HatcheryPanelController.EggNameKey).AddParamKey(EggModels.FamilyOf(species)?.Name ?? string.Empty));
        if (EggRarity is not null) EggRarity.Text = species?.Rarity?.Get()?.Name is { Length: > 0 } rarity ? new LocalizeTextKey(rarity).Localize(this) : string.Empty;
        if (EggImage is not null) EggImage.Color = EggModels.ColorOf(EggModels.FamilyOf(species)?.Id);
        if (CurrentState == State.Completed) ShowXp(species?.RewardXp ?? 0);
        UpdateBreedingTime();
    }

    private void HideAll()
    {
        CurrentState = State.None;
        foreach (var state in new[] { StateIdle, StateInProgress, StateCompleted, StateUnderConstruction, StateHatcheryAvailable, StateHatcheryUnavailable, EggInfo, NewEggUI, SpeedUpContainer, XpInfo })
            state?.SetActive(false);
        BreedButton?.SceneObject.SetActive(false);
        RepeatButton?.SceneObject.SetActive(false);
    }

    private void ShowXp(int xp)
    {
        XpInfo?.SetActive(true);
        if (XpText is not null) XpText.Text = "+" + xp.ToString(CultureInfo.InvariantCulture);
    }

    // A finished egg either has a free hatchery to go to, or waits here for one.
    private void UpdateHatcheryObjects()
    {
        var finished = Behavior is { IsBreedingFinished: true } && NodeView?.TileMap is not null;
        var available = IsThereAvailableHatchery;
        StateHatcheryAvailable?.SetActive(finished && available);
        StateHatcheryUnavailable?.SetActive(finished && !available);
    }

    protected override void PanelUpdate()
    {
        if (PanelType == NodePanelType.Build)
        {
            UpdateBuildProgress();
            return;
        }

        if (CurrentState == State.InProgress) UpdateBreedingTime();
        // A hatchery may free up (or fill) while the panel shows.
        else if (CurrentState == State.Completed) UpdateHatcheryObjects();
    }

    /// <summary>A build that ended while the panel shows closes it.</summary>
    public void UpdateBuildProgress() => ShowBuildProgress(SpeedUpTimeSlider, SpeedUpTimeText, SpeedUpCostText);

    private void UpdateBreedingTime()
    {
        if (BreedingTimeText is not null && Behavior is { IsBreedingInProgress: true } site) BreedingTimeText.Text = Remaining(site.RemainingBreedingTime);
    }

    /// <summary>The breeding screen for this site; the panel makes way for it.</summary>
    public void OnBreed() => OpenBreedingScreen();

    /// <summary>The breeding screen, where the last pair waits to be put in again.</summary>
    public void OnRepeatBreed() => OpenBreedingScreen();

    private void OpenBreedingScreen()
    {
        if (NodeView is not { } view || Road is not { } road || Behavior is { IsBreedingFinished: true }) return;
        DeselectNode();
        road.OpenBreedingScreen(view);
    }

    /// <summary>
    /// The build's speed-up, paid through the node; the panel closes once the building stands. A breeding is sped up
    /// on the breeding screen, which asks its price.
    /// </summary>
    public void OnSpeedUp()
    {
        if (PanelType != NodePanelType.Build || NodeView?.Model is not { IsBuildInProgress: true } node) return;
        if (node.BuildSpeedUp()) DeselectNode();
    }

    /// <summary>Sends the finished egg to a free hatchery; with none free nothing happens.</summary>
    public void OnCollect()
    {
        NodeView?.PlaySound(CollectSound);
        if (NodeView?.Behavior is not BreedingTileNodeViewBehavior view || !view.TryHatchEgg()) return;
        DeselectNode();
    }

    private void OnBreedingFinished(BreedingNodeModelBehavior site, bool spedUp) => Refresh();
}
