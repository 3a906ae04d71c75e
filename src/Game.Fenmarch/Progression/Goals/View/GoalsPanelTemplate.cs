/*
 * Builds the goals panel's object tree and makes it loadable under GoalsPanelScreen.TemplatePath.
 * Register hands Build to the resource system only if nothing loads from that path yet, and
 * Template registers first and then loads. Build creates the root, the panel and its content and
 * sets each piece on the GoalsPanelScreen component, while Row, Portrait and State do the same for
 * the single row that the screen clones. The screen depends on this structure: it takes the
 * header's height from the container's first child and the height per row from the row template.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI.EconomyViews;
using Veltara.Locale;
using Veltara.UIScreenManagement;

namespace Goals.View;

/// <summary>
/// Builds the goals panel in code for a 1280×720 window: a column at the right over the city with the rows under
/// its title. Collect is green, go is blue; colours and sizes come from <see cref="UiTheme"/>.
/// </summary>
public static class GoalsPanelTemplate
{
    /// <summary>
    /// Takes effect because Build turns on OverrideSorting for the panel's canvas.
    /// </summary>
    public const int SortingOrder = 120;
    public const string TitleKey = "tid_goals_panel_title";
    public const string CollectKey = "tid_goals_panel_collect";
    public const string GoKey = "tid_goals_panel_go";
    public const string AllCompletedKey = "tid_goals_panel_all_completed";
    public const string ShowMoreKey = "tid_goals_panel_complete_to_show_more";
    /// <summary>
    /// With the offset of 20 below the middle, a 720-high window leaves 360 - 290 = 70 units free
    /// above the panel and 30 below it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(500f, 620f);

    // Below the top bar, whose counters the player watches as goal rewards come in.
    public const float PanelBelowMiddle = 20f;
    /// <summary>
    /// The height is also what GoalsPanelScreen adds to its container for each row; the width
    /// leaves 15 units on either side of the 500-wide panel.
    /// </summary>
    public static readonly Vector2 RowSize = new(470f, 104f);
    public const float HeaderHeight = 6f;
    /// <summary>
    /// Shrinks full-size reward cards to fit a row; Row divides the strip's width by it to make up
    /// for the scaling.
    /// </summary>
    public const float RewardScale = 0.36f;
    public static readonly Color CollectColor = UiTheme.ButtonGreen;
    public static readonly Color GoColor = UiTheme.ButtonBlue;

    /// <summary>
    /// Can be called before each opening: once the path loads something, that template stays and
    /// nothing is registered again.
    /// </summary>
    public static void Register()
    {
        if (Resources.Load<SceneObject>(GoalsPanelScreen.TemplatePath) == null)
            Resources.RegisterTemplate(GoalsPanelScreen.TemplatePath, Build);
    }

    /// <summary>The registered template, for the HUD's goals button.</summary>
    public static SceneObject Template()
    {
        // Registering first is what allows the load below to be treated as never null.
        Register();
        return Resources.Load<SceneObject>(GoalsPanelScreen.TemplatePath)!;
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("GoalsPanel", typeof(RectTransform));
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<GoalsPanelScreen>();

        // Anchored to the middle of the right edge: the centre lies 500 / 2 + 16 = 266 units to
        // the left of it, which leaves a 16-unit margin.
        var panel = CityHudTemplate.Anchored("Panel", root.Transform, new Vector2(1f, 0.5f), new Vector2(-PanelSize.X / 2f - 16f, -PanelBelowMiddle), PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        var title = PopupTemplateParts.Title("Title", panel, new Vector2(-20f, PanelSize.Y / 2f - 32f), new Vector2(PanelSize.X - 100f, 44f));
        Caption(title, TitleKey);
        screen.CloseButton = PopupTemplateParts.CloseButton(panel, new Vector2(PanelSize.X / 2f - 34f, PanelSize.Y / 2f - 32f));

        // Is 550 high and centred 30 below the panel's middle, so its top is at 245, just under
        // the title, whose lower edge is at 278 - 22 = 256.
        var content = PopupTemplateParts.Rect("Content", panel, new Vector2(0f, -30f), new Vector2(PanelSize.X, PanelSize.Y - 70f));
        // The close button hangs on the panel and not on this group, so it still works while a
        // collect sequence blocks the content's input.
        screen.ContentCanvasGroup = content.SceneObject.AddComponent<CanvasGroup>();

        var goals = CityHudTemplate.Anchored("Goals", content, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowSize.X, HeaderHeight));
        // The pivot at the top edge makes the container grow downwards when the screen raises its
        // height for more rows.
        goals.Pivot = new Vector2(0.5f, 1f);
        var layout = goals.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // The group only positions its children and leaves their sizes alone; the screen computes
        // the container's height from those fixed sizes, so letting the group stretch rows would
        // break the sum.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        screen.GoalsContainer = layout;
        // Must stay the first child of the container, because Fill reads the height above the rows
        // from it.
        PopupTemplateParts.Rect("Header", goals, Vector2.Zero, new Vector2(RowSize.X, HeaderHeight));
        // Sits inside the container so that the layout places it under the rows; the screen moves
        // it to the end whenever rows are added.
        var more = PopupTemplateParts.Rect("CompleteGoalsToShowMore", goals, Vector2.Zero, new Vector2(RowSize.X, 40f));
        Caption(PopupTemplateParts.Label("Text", more, Vector2.Zero, new Vector2(RowSize.X, 40f), UiTheme.CaptionFontSize), ShowMoreKey).Color = UiTheme.Highlight;
        screen.CompleteGoalsToShowMoreContainer = more.SceneObject;

        // A sibling of the goals container, not a child, because the screen hides that container
        // in the very case where this notice shows.
        var allDone = PopupTemplateParts.Rect("AllCompleted", content, Vector2.Zero, new Vector2(RowSize.X, 120f));
        allDone.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        Caption(PopupTemplateParts.Label("Text", allDone, Vector2.Zero, new Vector2(RowSize.X - 20f, 110f), UiTheme.LabelFontSize), AllCompletedKey);
        allDone.SceneObject.SetActive(false);
        screen.AllCompletedContainer = allDone.SceneObject;

        // Kept under the root so that it is not laid out among the goals, and inactive so that it
        // is not seen; the screen activates each copy it makes.
        var row = Row(root.Transform);
        row.SceneObject.SetActive(false);
        screen.RowTemplate = row;
        return root;
    }

    private static GoalsPanelListItem Row(Transform parent)
    {
        var rt = PopupTemplateParts.Rect("GoalRow", parent, Vector2.Zero, RowSize);
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        var row = rt.SceneObject.AddComponent<GoalsPanelListItem>();
        row.Portrait = Portrait(rt);
        // Room for a long title's second line above the rewards.
        var title = PopupTemplateParts.Label("Title", rt, new Vector2(-10f, 30f), new Vector2(270f, 36f), UiTheme.BodyFontSize);
        title.Alignment = TextAnchor.MiddleLeft;
        row.TitleText = title;

        // The width is divided by the scale applied on the next line: 270 / 0.36 = 750 units
        // before scaling, 270 on the row. A new RewardScale therefore changes the size of the
        // cards but not the space the strip takes.
        var rewards = PopupTemplateParts.Rect("Rewards", rt, new Vector2(-10f, -16f), new Vector2(270f / RewardScale, RewardViewTemplates.CardSize.Y));
        rewards.LocalScale = new Vector3(RewardScale, RewardScale, 1f);
        var rewardsLayout = rewards.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rewardsLayout.Spacing = UiTheme.MediumSpacing;
        rewardsLayout.ChildAlignment = TextAnchor.MiddleLeft;
        rewardsLayout.ChildForceExpandWidth = false;
        rewardsLayout.ChildForceExpandHeight = false;
        rewardsLayout.ChildControlWidth = false;
        rewardsLayout.ChildControlHeight = false;
        var viewer = rt.SceneObject.AddComponent<RewardsViewer>();
        // Tells the viewer which strip and layout to use for medium-sized rewards; it is the only
        // size this row provides a place for.
        viewer.RewardsViewerDescriptors.Add(new RewardsViewer.RewardsViewerDescriptor
        {
            RewardsVisualType = GameData.RewardsViewerConfig.EVisualType.E_MEDIUM,
            RewardsContentTR = rewards,
            RelatedLayout = rewardsLayout,
        });
        row.RewardsViewer = viewer;

        var inProgress = PopupTemplateParts.Rect("InProgress", rt, new Vector2(70f, -16f), new Vector2(110f, 44f));
        row.InProgressBlock = inProgress.SceneObject;
        var progress = PopupTemplateParts.Rect("Progress", inProgress, Vector2.Zero, new Vector2(110f, 44f));
        row.ProgressBlock = progress.SceneObject;
        var slider = PopupTemplateParts.ProgressBar("Bar", progress, new Vector2(0f, 10f), new Vector2(110f, 14f), UiTheme.Progress);
        // A bar, not a control: no disabled tint over its track.
        slider.Transition = Transition.None;
        row.ProgressSlider = slider;
        row.ProgressText = PopupTemplateParts.Label("Text", progress, new Vector2(0f, -12f), new Vector2(110f, 20f), UiTheme.SmallFontSize);

        var collect = PopupTemplateParts.Rect("Collect", rt, new Vector2(RowSize.X / 2f - 70f, 0f), new Vector2(120f, 52f));
        row.CollectBlock = collect.SceneObject;
        // Made with an empty text, which Caption then fills in; the button must contain a label
        // for that.
        row.CollectButton = PopupTemplateParts.Button("CollectButton", string.Empty, collect, Vector2.Zero, new Vector2(120f, 52f), CollectColor);
        Caption(row.CollectButton.SceneObject.GetComponentInChildren<TextLabel>()!, CollectKey);
        // Has the same place and size as the collect block, centred at 470 / 2 - 70 = 165, so the
        // two cover each other if both are active.
        row.GoButton = PopupTemplateParts.Button("GoButton", string.Empty, rt, new Vector2(RowSize.X / 2f - 70f, 0f), new Vector2(120f, 52f), GoColor);
        Caption(row.GoButton.SceneObject.GetComponentInChildren<TextLabel>()!, GoKey);
        // The shortcut component reaches its goal's row through ItemParent, so it has to be set on
        // the template for the copies to work.
        row.GoButton.SceneObject.AddComponent<GoalShortcutButton>().ItemParent = row;
        return row;
    }

    /// <summary>The row's picture: a default thumbnail, and one or two dragon pictures for the dragon goals.</summary>
    public static GoalPortrait Portrait(Transform parent)
    {
        // Centred 50 units in from the row's left edge; at 84 wide that leaves a margin of 8.
        var frame = PopupTemplateParts.Rect("Portrait", parent, new Vector2(-RowSize.X / 2f + 50f, 0f), new Vector2(84f, 84f));
        frame.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        var portrait = frame.SceneObject.AddComponent<GoalPortrait>();
        // Stays active while State leaves its holders inactive, so a fresh row shows the default
        // picture until a state is chosen.
        var thumbnail = PopupTemplateParts.Rect("Default", frame, Vector2.Zero, new Vector2(64f, 64f)).SceneObject.AddComponent<Image>();
        thumbnail.RaycastTarget = false;
        portrait.DefaultThumbnail = thumbnail;
        portrait.PortraitStates.Add(State(frame, GoalsPanelListItem.EGoalsPanelPortraitsStates.E_BREEDING, two: true));
        portrait.PortraitStates.Add(State(frame, GoalsPanelListItem.EGoalsPanelPortraitsStates.E_EVOLUTION, two: false));
        portrait.PortraitStates.Add(State(frame, GoalsPanelListItem.EGoalsPanelPortraitsStates.E_LEVEL_UP, two: false));
        return portrait;
    }

    /// <summary>
    /// Builds the hidden holder for one kind of dragon goal. A single picture is 64 units and
    /// centred, and Image_02 stays unset; a pair uses 44-unit pictures set apart diagonally.
    /// </summary>
    private static GoalPortrait.GoalsPanelPortraitsState State(Transform frame, GoalsPanelListItem.EGoalsPanelPortraitsStates state, bool two)
    {
        var holder = PopupTemplateParts.Rect(state.ToString(), frame, Vector2.Zero, new Vector2(84f, 84f));
        var entry = new GoalPortrait.GoalsPanelPortraitsState { State = state, StateTR = holder.SceneObject };
        var size = two ? new Vector2(44f, 44f) : new Vector2(64f, 64f);
        // For a pair the first picture spans -38 to 6 across and the second -6 to 38, so they
        // overlap by 12 units, with the second on top as the later sibling, and both stay inside
        // the 84-unit frame.
        entry.Image_01 = PopupTemplateParts.Rect("Image_01", holder, two ? new Vector2(-16f, 12f) : Vector2.Zero, size).SceneObject.AddComponent<Image>();
        entry.Image_01.RaycastTarget = false;
        if (two)
        {
            entry.Image_02 = PopupTemplateParts.Rect("Image_02", holder, new Vector2(16f, -12f), size).SceneObject.AddComponent<Image>();
            entry.Image_02.RaycastTarget = false;
        }

        holder.SceneObject.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Looks the key up once, while the template is being built, and returns the same label so that
    /// a caller can go on to set its colour.
    /// </summary>
    private static TextLabel Caption(TextLabel label, string key)
    {
        // Written into the label itself: a copy of the template keeps its text, not a text component's key.
        label.Text = new LocalizeTextKey(key).Localize(label);
        return label;
    }
}
