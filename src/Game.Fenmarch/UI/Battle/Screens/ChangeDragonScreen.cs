/*
 * Lets the player pick a bench dragon to take the place of an active one. Open builds the objects,
 * then Init gives the slots their data sources and decides between a swap and a forced
 * replacement, and RefreshData fills the slots and rates their attacks. A click goes from the slot
 * to OnSelectDragon, which hands the choice to the battle manager and leaves the screen open.
 * CloseScreen ends it: it raises Closed and destroys the object, and the closing flag blocks
 * whatever still arrives.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Locale;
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
    public const string FightingKey = "TID_BATTLE_ALREADY_FIGHTING";
    public const string FaintedKey = "TID_BATTLE_FAINTED";
    /// <summary>
    /// Build makes this many slots; RefreshData goes by the slots present, so active dragons beyond
    /// them are not shown.
    /// </summary>
    public const int ActiveSlots = 2;
    public const int BenchSlots = 2;
    public const int AttackRowsPerItem = 4;
    public const int BadgesPerItem = 2;
    public static readonly Vector2 ItemSize = new(390f, 226f);
    public const float ItemSpacing = UiTheme.DragonStripSpacing;
    public const float ActiveRowY = 150f;
    public const float BenchRowY = -110f;

    /// <summary>The centre of bench item i on the 1280 × 720 layout, from the middle of the screen.</summary>
    public static Vector2 BenchItemPosition(int i) => new((i - (BenchSlots - 1) / 2f) * ItemSpacing, BenchRowY);

    /// <summary>
    /// Centres the row on the screen: with two slots, item 0 stands half an ItemSpacing left of the
    /// middle and item 1 half an ItemSpacing right.
    /// </summary>
    public static Vector2 ActiveItemPosition(int i) => new((i - (ActiveSlots - 1) / 2f) * ItemSpacing, ActiveRowY);

    private BattleManager? _manager;
    /// <summary>
    /// Null for a replacement, and also once the back button has been used.
    /// </summary>
    private Action? _backCallback;
    /// <summary>
    /// The active dragon that leaves the battle when a choice is made; set by RefreshData, and
    /// picks are ignored until then.
    /// </summary>
    private DragonBehaviour? _dragonToReplace;
    private bool _closing;

    public List<ChangeDragonItem> ActiveItems { get; } = new();

    public List<ChangeDragonItem> BenchItems { get; } = new();

    public SceneObject? BackButton { get; set; }

    public BattleManager.ESwapReason SwapReason { get; private set; }

    public bool Closing => _closing;

    /// <summary>
    /// Raised once, before the object is destroyed, so a listener can still read the screen.
    /// </summary>
    public event Action<ChangeDragonScreen>? Closed;

    /// <summary>
    /// Makes the objects only: the slots have no dragons and no screen to report to until Init and
    /// RefreshData have run.
    /// </summary>
    public static ChangeDragonScreen Build(Transform? parent)
    {
        var root = new SceneObject("ChangeDragonScreen", typeof(RectTransform));
        if (parent != null) root.Transform.SetParent(parent, false);
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // 60 - 5 = 55, which is over the pre-battle screen at 45 and under the end screens at 60.
        canvas.SortingOrder = BattleScreensStyle.EndSortingOrder - 5;
        root.AddComponent<GraphicRaycaster>();
        UIBlur.AddBehind(root.Transform);
        Stretch("Blur", root.Transform).SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        var screen = root.AddComponent<ChangeDragonScreen>();
        TextKeyOnStart.Add(Title("Title", root.Transform, new Vector2(0f, 300f), new Vector2(600f, 44f)).SceneObject, TitleKey);
        // Active slots get no select button, so only bench dragons can be picked.
        for (var i = 0; i < ActiveSlots; i++) screen.ActiveItems.Add(Item(root.Transform, "Active" + i, ActiveItemPosition(i), false));
        for (var i = 0; i < BenchSlots; i++) screen.BenchItems.Add(Item(root.Transform, "Bench" + i, BenchItemPosition(i), true));
        var back = Button("Back", string.Empty, root.Transform, new Vector2(0f, -290f), UiTheme.ButtonSize, UiTheme.Button);
        TextKeyOnStart.Add(back.GetComponentInChildren<TextLabel>()!.SceneObject, BackKey);
        back.OnClick.AddListener(screen.OnBack);
        screen.BackButton = back.SceneObject;
        return screen;
    }

    /// <summary>
    /// Builds one slot with its filled and empty panels on top of each other; ChangeDragonItem
    /// shows one of them at a time.
    /// </summary>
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
        // Parts are placed from the slot's centre: with ItemSize 390 by 226, top is 113 and left
        // is -195.
        var top = ItemSize.Y / 2f;
        var left = -ItemSize.X / 2f;
        item.NameText = Label("Name", active, new Vector2(-40f, top - 22f), new Vector2(270f, 30f), UiTheme.LabelFontSize);
        item.NameText.Alignment = TextAnchor.MiddleLeft;
        item.NameText.FontStyle = FontStyle.Bold;
        item.LevelText = Label("Level", active, new Vector2(ItemSize.X / 2f - 44f, top - 22f), new Vector2(76f, 30f), UiTheme.CaptionFontSize);
        // The bar is built at the battle HUD's size, so its root, fill and text are all widened
        // below to 390 - 90 = 300; widening only one would leave them out of step.
        item.DragonLife = BattleHudPrefab.LifeBarPart(active, new Vector2(24f, top - 56f), false);
        ((RectTransform)item.DragonLife.Transform).SizeDelta = new Vector2(ItemSize.X - 90f, BattleHudStyle.LifeBarSize.Y);
        ((RectTransform)item.DragonLife.Fill!.Transform).SizeDelta = new Vector2(ItemSize.X - 90f, BattleHudStyle.LifeBarSize.Y);
        ((RectTransform)item.DragonLife.LifeText!.Transform).SizeDelta = new Vector2(ItemSize.X - 90f, BattleHudStyle.LifeBarSize.Y);
        // Badge centres fall at x = -173 and -145, to the left of the life bar and on the same
        // height.
        for (var i = 0; i < BadgesPerItem; i++) item.Elements.Add(BattleHudPrefab.Badge(active, new Vector2(left + 22f + 28f * i, top - 56f)));
        var rowWidth = ItemSize.X - 24f;
        for (var i = 0; i < AttackRowsPerItem; i++)
        {
            // The first row's centre is at 113 - 92 = 21, and each further one is lower by the row
            // height plus a gap of 4.
            item.AttackInfos.Add(AttackInfoPrefab.Row(active, "Attack" + i, new Vector2(0f, top - 92f - i * (AttackInfoPrefab.RowHeight + 4f)), rowWidth));
        }

        // The rarity shares the bottom line with the reason text: it covers x from 53 to 185 and
        // the reason from -185 to 15, so widening either by more than the gap of 38 makes them
        // overlap.
        var rarityRt = Rect("Rarity", active, new Vector2(ItemSize.X / 2f - 76f, -top + 16f), new Vector2(132f, 24f));
        var rarity = rarityRt.SceneObject.AddComponent<UIRarityLabel>();
        rarity.ColorGradient = rarityRt.SceneObject.AddComponent<TwoColourTint>();
        // The strip does not take the pointer, so it does not cover the panel that carries the
        // select button.
        rarityRt.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var rarityName = Label("Name", rarityRt, Vector2.Zero, new Vector2(132f, 24f), UiTheme.SmallFontSize);
        rarityName.Color = UiTheme.Ink;
        rarityName.FontStyle = FontStyle.Bold;
        rarity.NameText = rarityName.SceneObject.AddComponent<LocalizedTextMesh>();
        item.Rarity = rarity;
        item.ReasonText = Label("Reason", active, new Vector2(left + 110f, -top + 16f), new Vector2(200f, 24f), UiTheme.SmallFontSize);
        item.ReasonText.Color = UiTheme.Highlight;
        item.ReasonText.FontStyle = FontStyle.Bold;
        item.ReasonText.Alignment = TextAnchor.MiddleLeft;
        // Hidden until RefreshData has a reason to show.
        item.ReasonText.SceneObject.SetActive(false);

        if (selectable)
        {
            // The button sits on the filled panel, so it disappears with that panel when the slot
            // is empty.
            item.SelectButton = active.SceneObject.AddComponent<Button>();
        }

        // A child of the slot and not of the filled panel, so hiding that panel does not hide it;
        // SetEmpty turns it off itself. It lies just under the slot, from y = -116 to -122.
        var selected = Rect("Selected", rect, new Vector2(0f, -ItemSize.Y / 2f - 6f), new Vector2(ItemSize.X, 6f));
        selected.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
        item.Selected = selected.SceneObject;
        return item;
    }

    /// <summary>The screen for the battle HUD: filled with the player's dragons and the current target; its back returns to the choice.</summary>
    public static ChangeDragonScreen Open(Transform? parent, BattleManager manager, DragonBehaviour dragonToReplace, bool canBeCancelled,
        Veltara.Locale.ILocalization? texts)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var screen = Build(parent);
        // Whether this callback exists is what Init takes as the difference between a swap and a
        // replacement.
        Action? back = canBeCancelled
            ? () =>
            {
                // The state is looked up when back is pressed, not when the screen opens, as the
                // manager may have moved on by then.
                if (manager.CurrentState is BattleManager.SelectDragonReplacementState state) state.OnBackPressed();
            }
            : null;
        var config = manager.BattleConfig;
        // Has to come before RefreshData, which asks the manager who can be a replacement and uses
        // the texts and chart given to the slots here.
        screen.Init(manager, back, config?.DragonElementsEffectivenessData, config?.ElementsDataConfig, texts);
        screen.RefreshData(manager.GetActiveDragons(BattleManager.PlayerType.Player), dragonToReplace,
            manager.GetBenchDragons(BattleManager.PlayerType.Player), manager.GetDragonTarget());
        return screen;
    }

    /// <summary>A back callback makes it a swap the player can cancel; without one it replaces a fainted dragon.</summary>
    public void Init(BattleManager manager, Action? backCallback, DragonElementsEffectivenessDataConfig? chart, DragonElementsDataConfig? elements,
        Veltara.Locale.ILocalization? texts)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _backCallback = backCallback;
        _closing = false;
        foreach (var item in ActiveItems.Concat(BenchItems)) item.Create(this, chart, elements, texts);
        // The reason follows from the callback alone and goes to the manager with the pick.
        SwapReason = backCallback is null ? BattleManager.ESwapReason.E_DRAGON_DEATH : BattleManager.ESwapReason.E_PLAYER_ACTION;
        // A fainted dragon has to be replaced, so there is no way back to offer.
        BackButton?.SetActive(backCallback is not null);
    }

    /// <summary>
    /// Fills the slots from the given lists. Active dragons are matched to slots by index and may
    /// have gaps, while bench dragons are taken in order.
    /// </summary>
    public void RefreshData(IReadOnlyList<DragonBehaviour?> activeDragons, DragonBehaviour dragonToReplace, IEnumerable<DragonBehaviour> benchDragons,
        DragonBehaviour? targetDragon)
    {
        ArgumentNullException.ThrowIfNull(activeDragons);
        ArgumentNullException.ThrowIfNull(benchDragons);
        _dragonToReplace = dragonToReplace ?? throw new ArgumentNullException(nameof(dragonToReplace));
        // Walks the bench dragons and the slots side by side: one dragon for two slots leaves the
        // second empty, and dragons beyond the last slot are not shown.
        using (var bench = benchDragons.GetEnumerator())
        {
            foreach (var item in BenchItems)
            {
                // The manager alone decides whether a dragon can be chosen. The reason covers only
                // fainting, so a living dragon that the manager refuses is disabled without a
                // text.
                if (bench.MoveNext()) item.RefreshData(bench.Current, _manager?.CanBeReplacement(bench.Current) ?? false, false, bench.Current.IsAlive ? null : FaintedKey);
                else item.SetEmpty();
            }
        }

        // An active slot without a dragon is hidden altogether, where a bench slot shows its empty
        // panel. The one being replaced is marked as selected.
        for (var i = 0; i < ActiveItems.Count; i++)
        {
            // The dragon being replaced has fainted: it is not fighting any more.
            if (i < activeDragons.Count && activeDragons[i] is { } dragon)
                ActiveItems[i].RefreshData(dragon, false, ReferenceEquals(dragon, dragonToReplace), dragon.IsAlive ? FightingKey : FaintedKey);
            else ActiveItems[i].SceneObject.SetActive(false);
        }

        // Comes after the slots are filled, because a slot without a dragon skips its rating.
        RefreshEffectivenessData(targetDragon);
        // With two bench slots of which one can be chosen, this logs "Change-dragon screen: 1 to
        // choose".
        Debug.Log(ShownMessage + BenchItems.Count(b => b.CanBeSelected) + " to choose");
    }

    /// <summary>
    /// Can be called on its own when the target changes, without filling the slots again.
    /// </summary>
    public void RefreshEffectivenessData(DragonBehaviour? target)
    {
        foreach (var item in ActiveItems.Concat(BenchItems)) item.RefreshEffectivenessData(target);
    }

    public void OnSelectDragon(DragonBehaviour selectedDragon)
    {
        // A click that lands while the screen closes would track a swap that never happens.
        if (_closing || _manager is null || _dragonToReplace is null || selectedDragon is null) return;
        // The screen does not close itself after a pick; that is left to whoever calls
        // CloseScreen.
        _manager.OnChangeDragonSelected(_dragonToReplace, selectedDragon, SwapReason);
    }

    public void OnBack()
    {
        if (_closing) return;
        var back = _backCallback;
        // Cleared before the call, so the callback runs at most once even if it leads back here.
        _backCallback = null;
        // The callback may close the screen itself; the CloseScreen below then returns at once.
        back?.Invoke();
        CloseScreen();
    }

    public void CloseScreen()
    {
        if (_closing) return;
        // Raised before anything else happens, so a Closed listener that calls CloseScreen again,
        // or a late click, finds the screen already closing.
        _closing = true;
        UIBlur.CloseAllIn(SceneObject);
        // Listeners run before Destroy, while the slots and SwapReason can still be read.
        Closed?.Invoke(this);
        Destroy(SceneObject);
    }
}
