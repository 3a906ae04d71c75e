using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The player's dragons in battle, the active ones and the bench, each with its attacks rated against the current
/// target: a voluntary swap (which the back button cancels) or the replacement of a fainted dragon (which it cannot).
/// A closing screen takes no more picks.
/// </summary>
public class ChangeDragonScreen : SceneComponent
{
    public const string ShownMessage = "Change-dragon screen: ";
    public const string TitleKey = "TID_BATTLE_CHOOSE_DRAGON";
    public const string BackKey = "TID_BATTLE_BACK";
    public const int ActiveSlots = 2;
    public const int BenchSlots = 2;
    public const int AttackRowsPerItem = 4;
    public static readonly Vector2 ItemSize = new(300f, 200f);

    private BattleManager? _manager;
    private Action? _backCallback;
    private DragonBehaviour? _dragonToReplace;
    private DragonElementsEffectivenessDataConfig? _chart;
    private bool _closing;

    public List<ChangeDragonItem> ActiveItems { get; } = new();

    public List<ChangeDragonItem> BenchItems { get; } = new();

    public SceneObject? BackButton { get; set; }

    public BattleManager.ESwapReason SwapReason { get; private set; }

    public bool Closing => _closing;

    public event Action<ChangeDragonScreen>? Closed;

    public static ChangeDragonScreen Build(Transform? parent)
    {
        var root = new SceneObject("ChangeDragonScreen", typeof(RectTransform));
        if (parent != null) root.Transform.SetParent(parent, false);
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = BattleScreensStyle.EndSortingOrder - 5;
        root.AddComponent<GraphicRaycaster>();
        UIBlur.AddBehind(root.Transform);
        Stretch("Blur", root.Transform).SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        var screen = root.AddComponent<ChangeDragonScreen>();
        TextKeyOnStart.Add(Title("Title", root.Transform, new Vector2(0f, 300f), new Vector2(600f, 44f)).SceneObject, TitleKey);
        for (var i = 0; i < ActiveSlots; i++) screen.ActiveItems.Add(Item(root.Transform, "Active" + i, new Vector2((i - 0.5f) * 320f, 160f), false));
        for (var i = 0; i < BenchSlots; i++) screen.BenchItems.Add(Item(root.Transform, "Bench" + i, new Vector2((i - 0.5f) * 320f, -80f), true));
        var back = Button("Back", string.Empty, root.Transform, new Vector2(0f, -290f), UiTheme.ButtonSize, UiTheme.Button);
        TextKeyOnStart.Add(back.GetComponentInChildren<TextLabel>()!.SceneObject, BackKey);
        back.OnClick.AddListener(screen.OnBack);
        screen.BackButton = back.SceneObject;
        return screen;
    }

    private static ChangeDragonItem Item(Transform parent, string name, Vector2 at, bool selectable)
    {
        var rect = Rect(name, parent, at, ItemSize);
        var item = rect.SceneObject.AddComponent<ChangeDragonItem>();
        var active = Rect("Active", rect, Vector2.Zero, ItemSize);
        active.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        item.PanelActive = active.SceneObject;
        var empty = Rect("Empty", rect, Vector2.Zero, ItemSize);
        empty.SceneObject.AddComponent<Image>().Color = UiTheme.Ink.WithAlpha(0.6f);
        item.PanelEmpty = empty.SceneObject;
        item.NameText = Label("Name", active, new Vector2(-30f, 78f), new Vector2(220f, 30f), UiTheme.LabelFontSize);
        item.LevelText = Label("Level", active, new Vector2(120f, 78f), new Vector2(50f, 30f), UiTheme.CaptionFontSize);
        item.LifeText = Label("Life", active, new Vector2(0f, 48f), new Vector2(260f, 26f), UiTheme.CaptionFontSize);
        for (var i = 0; i < AttackRowsPerItem; i++)
        {
            item.AttackRows.Add(Label("Attack" + i, active, new Vector2(0f, 18f - i * 26f), new Vector2(260f, 24f), UiTheme.SmallFontSize));
        }

        if (selectable)
        {
            item.SelectButton = active.SceneObject.AddComponent<Button>();
        }

        var selected = Rect("Selected", rect, new Vector2(0f, -ItemSize.Y / 2f - 6f), new Vector2(ItemSize.X, 6f));
        selected.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
        item.Selected = selected.SceneObject;
        return item;
    }

    /// <summary>The screen for the battle HUD: filled with the player's dragons and the current target; its back returns to the choice.</summary>
    public static ChangeDragonScreen Open(Transform? parent, BattleManager manager, DragonBehaviour dragonToReplace, bool canBeCancelled)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var screen = Build(parent);
        Action? back = canBeCancelled
            ? () =>
            {
                if (manager.CurrentState is BattleManager.SelectDragonReplacementState state) state.OnBackPressed();
            }
            : null;
        screen.Init(manager, back, BattleConfigContext.Current?.DragonElementsEffectivenessData);
        screen.RefreshData(manager.GetActiveDragons(BattleManager.PlayerType.Player), dragonToReplace,
            manager.GetBenchDragons(BattleManager.PlayerType.Player), manager.GetDragonTarget());
        return screen;
    }

    /// <summary>A back callback makes it a swap the player can cancel; without one it replaces a fainted dragon.</summary>
    public void Init(BattleManager manager, Action? backCallback, DragonElementsEffectivenessDataConfig? chart)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _backCallback = backCallback;
        _chart = chart;
        _closing = false;
        foreach (var item in ActiveItems.Concat(BenchItems)) item.Create(this);
        SwapReason = backCallback is null ? BattleManager.ESwapReason.E_DRAGON_DEATH : BattleManager.ESwapReason.E_PLAYER_ACTION;
        BackButton?.SetActive(backCallback is not null);
    }

    public void RefreshData(IReadOnlyList<DragonBehaviour?> activeDragons, DragonBehaviour dragonToReplace, IEnumerable<DragonBehaviour> benchDragons,
        DragonBehaviour? targetDragon)
    {
        ArgumentNullException.ThrowIfNull(activeDragons);
        ArgumentNullException.ThrowIfNull(benchDragons);
        _dragonToReplace = dragonToReplace ?? throw new ArgumentNullException(nameof(dragonToReplace));
        using (var bench = benchDragons.GetEnumerator())
        {
            foreach (var item in BenchItems)
            {
                if (bench.MoveNext()) item.RefreshData(bench.Current, _manager?.CanBeReplacement(bench.Current) ?? false, false);
                else item.SetEmpty();
            }
        }

        for (var i = 0; i < ActiveItems.Count; i++)
        {
            if (i < activeDragons.Count && activeDragons[i] is { } dragon) ActiveItems[i].RefreshData(dragon, false, ReferenceEquals(dragon, dragonToReplace));
            else ActiveItems[i].SceneObject.SetActive(false);
        }

        RefreshEffectivenessData(targetDragon);
        Debug.Log(ShownMessage + BenchItems.Count(b => b.CanBeSelected) + " to choose");
    }

    public void RefreshEffectivenessData(DragonBehaviour? target)
    {
        foreach (var item in ActiveItems.Concat(BenchItems)) item.RefreshEffectivenessData(target, _chart);
    }

    public void OnSelectDragon(DragonBehaviour selectedDragon)
    {
        // A click that lands while the screen closes would track a swap that never happens.
        if (_closing || _manager is null || _dragonToReplace is null || selectedDragon is null) return;
        _manager.OnChangeDragonSelected(_dragonToReplace, selectedDragon, SwapReason);
    }

    public void OnBack()
    {
        if (_closing) return;
        var back = _backCallback;
        _backCallback = null;
        back?.Invoke();
        CloseScreen();
    }

    public void CloseScreen()
    {
        if (_closing) return;
        _closing = true;
        UIBlur.CloseAllIn(SceneObject);
        Closed?.Invoke(this);
        Destroy(SceneObject);
    }
}
