/*
 * Builds the object trees behind the inbox's template paths and connects the parts to the
 * components that drive them. Register hands BuildScreen and BuildPopup to the resources as
 * builders, and BuildScreen uses BuildRow for the list's row template. Captions are written as
 * TID_ keys, which TranslateCaptions replaces once an instance exists and a context is known.
 * Positions are measured from the parent's centre, so half of a panel's size gives its edges.
 * Badge, LetterGlyphs, Shape and Viewer make the pieces these trees are put together from.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Rendering.Components;
using static PopupTemplateParts;

namespace Inbox.Views;

/// <summary>
/// The inbox's looks, built in code: the screen with its list, a row, the message popup and the rewards popup.
/// Captions are text keys, translated when a screen opens; sizes and colours come from <see cref="UiTheme"/>.
/// </summary>
public static class GameInboxTemplates
{
    public const int ScreenSortingOrder = 140;
    /// <summary>
    /// Higher than the screen's order, so a message's popup is drawn over the list it was opened
    /// from.
    /// </summary>
    public const int PopupSortingOrder = 150;

    public static readonly Vector2 ScreenPanelSize = new(1040f, 640f);
    public static readonly Vector2 ViewportSize = new(980f, 450f);
    public static readonly Vector2 ViewportPosition = new(0f, 10f);
    public const float RowHeight = 96f;
    public const float RowSpacing = UiTheme.SmallSpacing;
    /// <summary>
    /// The panel's bottom edge is at -640 / 2 = -320, so both buttons are centred 45 above it, and
    /// 150 to either side of the middle.
    /// </summary>
    public static readonly Vector2 CollectAllPosition = new(-150f, -275f);
    public static readonly Vector2 DeleteAllPosition = new(150f, -275f);

    // Cards are laid out at 24 px figures: below 0.6 their amounts fall under the 14 px a text needs to be read.
    public const float RowRewardsScale = 0.6f;
    /// <summary>
    /// Measured before scaling: 560 × 0.6 = 336 on the row. Centred at 490 - 170 = 320, the cards'
    /// area runs from 152 to 488, just inside the row's right edge at 490.
    /// </summary>
    public const float RowRewardsWidth = 560f;
    public const float PopupRewardsScale = 0.6f;
    /// <summary>
    /// Also before scaling: 1000 × 0.6 = 600, which fits the 620 wide rewards holder of the popup.
    /// </summary>
    public const float PopupRewardsWidth = 1000f;
    public const float RewardsSpacing = UiTheme.RowSpacing;

    public static readonly Vector2 PopupPanelSize = new(720f, 520f);
    public static readonly Vector2 CollectPosition = new(0f, -205f);
    public static readonly Vector2 GoPosition = new(-250f, -205f);

    public static readonly Vector2 AcceptPosition = new(0f, -95f);

    public static readonly Color EnvelopeColor = UiTheme.Envelope;
    public static readonly Color FlapColor = UiTheme.EnvelopeFlap;
    public static readonly Color SheetColor = UiTheme.Letter;
    public static readonly Color ListColor = UiTheme.InboxList;

    /// <summary>Registers the templates once per host.</summary>
    public static void Register()
    {
        // Both templates are registered together, so finding the screen's is enough to know that
        // the popup's is there too. A template added here needs no test of its own as long as it
        // is registered in the same pass.
        if (Resources.Load<SceneObject>(GameInboxScreen.TemplatePath) != null) return;
        Resources.RegisterTemplate(GameInboxScreen.TemplatePath, BuildScreen);
        Resources.RegisterTemplate(GameInboxItemPopup.TemplatePath, BuildPopup);
    }

    /// <summary>Replaces every caption key below the root by its text.</summary>
    public static void TranslateCaptions(SceneObject root, GameInboxViewContext context)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(context);
        // Inactive labels are included because some captions start hidden, such as the empty-list
        // text, and would show their key once activated.
        foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            // Text without the prefix is left alone, so running this again over translated
            // captions changes nothing, and labels filled later by code are not touched while they
            // are empty.
            if (label.Text.StartsWith("TID_", StringComparison.Ordinal)) label.Text = context.Text(label.Text);
        }
    }

    private static SceneObject BuildScreen()
    {
        var (root, panel) = Frame("GameInboxScreen", ScreenPanelSize, ScreenSortingOrder);
        var screen = root.AddComponent<GameInboxScreen>();
        Title("Title", panel, new Vector2(0f, ScreenPanelSize.Y / 2 - 40f), new Vector2(600f, 50f), "TID_GAME_INBOX_TITLE");
        screen.CloseButton = CloseButton(panel, new Vector2(ScreenPanelSize.X / 2 - 35f, ScreenPanelSize.Y / 2 - 35f));

        var available = Rect("Messages", panel, ViewportPosition, ViewportSize);
        var viewport = Rect("Viewport", available, Vector2.Zero, ViewportSize);
        viewport.SceneObject.AddComponent<Image>().Color = ListColor;
        // Clips the rows that scroll past the viewport's edges.
        viewport.SceneObject.AddComponent<RectMask2D>();
        // The adapter finds its content by this name directly below its own transform, so the
        // constant is shared and the content has to stay a direct child of the viewport.
        var content = Rect(GameInboxListAdapter.ContentName, viewport, Vector2.Zero, ViewportSize);
        var adapter = viewport.SceneObject.AddComponent<GameInboxListAdapter>();
        adapter.Parameters.Viewport = viewport;
        adapter.Parameters.Content = content;
        adapter.Parameters.ItemPrefab = BuildRow();
        adapter.Parameters.DefaultItemSize = RowHeight;
        adapter.Parameters.Spacing = RowSpacing;
        // The same gap is used before the first row and after the last as between rows, so the
        // list's ends look like its inside.
        adapter.Parameters.PaddingStart = RowSpacing;
        adapter.Parameters.PaddingEnd = RowSpacing;
        var list = available.SceneObject.AddComponent<GameInboxList>();
        list.Adapter = adapter;
        screen.List = list;
        screen.AvailableMessagesState = available.SceneObject;

        var empty = Label("Empty", panel, ViewportPosition, ViewportSize, UiTheme.LeadFontSize, "TID_GAME_INBOX_EMPTY");
        // Starts hidden; SetAvailableMessagesState switches between this and the list, so that one
        // of the two is shown.
        empty.SceneObject.SetActive(false);
        screen.UnavailableMessagesState = empty.SceneObject;

        screen.CollectAllButton = Button("CollectAll", "TID_GAME_INBOX_COLLECT_ALL", panel, CollectAllPosition, UiTheme.WideButtonSize, UiTheme.Accept);
        // Centred 6 inside the button's top right corner on both axes. As a child of the button it
        // moves with it.
        screen.CollectAllNotificationBadge = Badge(screen.CollectAllButton.Transform, new Vector2(UiTheme.WideButtonSize.X / 2 - 6f, UiTheme.WideButtonSize.Y / 2 - 6f));
        screen.DeleteAllButton = Button("DeleteAll", "TID_GAME_INBOX_DELETE_ALL", panel, DeleteAllPosition, UiTheme.WideButtonSize, UiTheme.Button);
        return root;
    }

    /// <summary>A red dot that asks for attention.</summary>
    public static SceneObject Badge(Transform parent, Vector2 position, float size = 20f)
    {
        var dot = Rect("Badge", parent, position, new Vector2(size, size));
        var image = dot.SceneObject.AddComponent<Image>();
        image.Color = UiTheme.Alert;
        // The dot sits on top of a button and would otherwise take the presses meant for it.
        image.RaycastTarget = false;
        return dot.SceneObject;
    }

    /// <summary>An envelope drawn in shapes: closed with its flap, or open with the letter out.</summary>
    public static (SceneObject Closed, SceneObject Read) LetterGlyphs(Transform parent, Vector2 position, float width = 60f)
    {
        // The parts are sized from the width, so the glyph scales as one: the default 60 gives a
        // height of 39.6.
        var height = width * 0.66f;
        var closed = Rect("ClosedLetter", parent, position, new Vector2(width, height));
        Shape(closed, EnvelopeColor);
        // At width 60 the flap is 36 by 11.88 and centred 7.92 above the middle, so it ends at
        // 13.86, inside the envelope's top edge at 19.8.
        Shape(Rect("Flap", closed, new Vector2(0f, height * 0.2f), new Vector2(width * 0.6f, height * 0.3f)), FlapColor);
        var read = Rect("ReadLetter", parent, position, new Vector2(width, height));
        // At width 60 the sheet reaches from -3.96 to 27.72, so it stands 7.92 above where the
        // closed envelope ends.
        Shape(Rect("Sheet", read, new Vector2(0f, height * 0.3f), new Vector2(width * 0.75f, height * 0.8f)), SheetColor);
        // Added after the sheet so that it is drawn over it. At width 60 it covers -19.8 to 3.96
        // and hides the sheet's lower end, which makes the letter look tucked in.
        Shape(Rect("Pocket", read, new Vector2(0f, -height * 0.2f), new Vector2(width, height * 0.6f)), EnvelopeColor);
        return (closed.SceneObject, read.SceneObject);
    }

    private static void Shape(RectTransform rt, Color color)
    {
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static SceneObject BuildRow()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject("GameInboxListItem", typeof(RectTransform));
            var rt = (RectTransform)root.Transform;
            rt.SizeDelta = new Vector2(ViewportSize.X, RowHeight);
            var item = root.AddComponent<GameInboxListItem>();
            // The group is on the root, so the fade of a completed message also reaches the badge
            // and the rewards, which lie outside the face.
            item.Group = root.AddComponent<CanvasGroup>();
            item.Button = root.AddComponent<Button>();
            // The face takes the pointer for the row's button and greys as a whole once the message is completed.
            var face = Stretch("Face", root.Transform);
            face.SceneObject.AddComponent<Image>().Color = UiTheme.Button;
            // The row's left edge, -490. The offsets below count from it: the letter is centred at
            // -440, and both the title and the arrival text begin at -390, which lines them up.
            var x = -ViewportSize.X / 2;
            var (closed, read) = LetterGlyphs(face, new Vector2(x + 50f, 0f));
            item.ClosedLetterIcon = closed;
            item.ReadLetterIcon = read;
            item.Title = Label("Title", face, new Vector2(x + 380f, 22f), new Vector2(560f, 36f), UiTheme.LabelFontSize);
            item.Title.Alignment = TextAnchor.MiddleLeft;
            item.Title.FontStyle = FontStyle.Bold;
            item.SinceText = Label("Since", face, new Vector2(x + 230f, -20f), new Vector2(260f, 30f), UiTheme.CaptionFontSize);
            item.SinceText.Alignment = TextAnchor.MiddleLeft;
            item.EndsAtText = Label("EndsAt", face, new Vector2(x + 500f, -20f), new Vector2(260f, 30f), UiTheme.CaptionFontSize);
            item.EndsAtText.Alignment = TextAnchor.MiddleLeft;
            var modifier = face.SceneObject.AddComponent<BCSHModifier>();
            // The face's labels grey with it.
            modifier.ApplyRecursively = true;
            // Setup asks for these states by name, so both have to be registered under the
            // constants it uses.
            modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(GameInboxListItem.OpenState));
            modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(GameInboxListItem.CompletedState, brightness: 0.88f, saturation: 0.15f));
            // The curve for the progressive change between the states; a straight line from 0 to 1
            // gives an even fade.
            modifier.ProgressiveCurveAnimations.Add(AnimationCurve.Linear(0f, 0f, 1f, 1f));
            item.ColourModifier = modifier;
            // A child of the root rather than the face, so the recursive greying doesn't reach it.
            // At (-410, 22) it sits on the closed letter's top right corner.
            item.NotificationBadge = Badge(root.Transform, new Vector2(x + 80f, 22f), 16f);
            // The cards at the row's right, shrunk to its height, clear of the corner the face shows through.
            item.Rewards = Viewer(root.Transform, new Vector2(-x - 170f, 0f), RowRewardsWidth, RowRewardsScale);
            return root;
        }
    }

    /// <summary>A rewards viewer laying medium cards in one centred row, scaled as a whole.</summary>
    private static RewardsViewer Viewer(Transform parent, Vector2 position, float width, float scale)
    {
        var holder = Rect("Rewards", parent, position, new Vector2(width, UI.EconomyViews.RewardViewTemplates.CardSize.Y));
        // Scaling the holder shrinks the cards with their figures and spacing together, so the
        // width passed in has to be given at full size.
        holder.LocalScale = new Vector3(scale, scale, 1f);
        var content = Rect("Content", holder, Vector2.Zero, new Vector2(width, UI.EconomyViews.RewardViewTemplates.CardSize.Y));
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = RewardsSpacing;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With expanding and size control off, the group only places the cards: they keep their
        // own size and gather in the middle instead of spreading over the width.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var viewer = holder.SceneObject.AddComponent<RewardsViewer>();
        // The viewer gets a single descriptor, which ties the medium visual type to this content
        // and its layout.
        viewer.RewardsViewerDescriptors.Add(new RewardsViewer.RewardsViewerDescriptor
        {
            RewardsVisualType = GameData.RewardsViewerConfig.EVisualType.E_MEDIUM,
            RewardsContentTR = content,
            RelatedLayout = layout,
        });
        return viewer;
    }

    private static SceneObject BuildPopup()
    {
        var (root, panel) = Frame("GameInboxItemPopup", PopupPanelSize, PopupSortingOrder);
        UIBlur.AddBehind(root.Transform);
        var popup = root.AddComponent<GameInboxItemPopup>();
        // The panel's top edge, 260. The header parts are placed down from it, so they follow a
        // change of the panel's height, whereas the body, rewards and buttons have fixed
        // positions.
        var top = PopupPanelSize.Y / 2;
        popup.Title = Title("Title", panel, new Vector2(0f, top - 45f), new Vector2(600f, 50f));
        popup.SenderName = Label("Sender", panel, new Vector2(0f, top - 90f), new Vector2(600f, 30f), UiTheme.CaptionFontSize);
        var thumb = Rect("Thumbnail", panel, new Vector2(-PopupPanelSize.X / 2 + 50f, top - 50f), new Vector2(56f, 56f));
        popup.SenderThumbnail = thumb.SceneObject.AddComponent<Image>();
        popup.SenderThumbnail.Color = UiTheme.Highlight;
        popup.SenderInitial = Label("Initial", thumb, Vector2.Zero, new Vector2(56f, 56f), UiTheme.LeadFontSize);
        popup.Body = Label("Body", panel, new Vector2(0f, 40f), new Vector2(620f, 170f), UiTheme.BodyFontSize);
        // On the same object as the body label, whose text carries the links.
        popup.Link = popup.Body.SceneObject.AddComponent<TextOpenHyperlink>();
        var holder = Rect("RewardsHolder", panel, new Vector2(0f, -70f), new Vector2(620f, 90f));
        Label("RewardsCaption", holder, new Vector2(0f, 25f), new Vector2(620f, 30f), UiTheme.CaptionFontSize, "TID_GAME_INBOX_REWARDS");
        popup.RewardsViewer = Viewer(holder, new Vector2(0f, -50f), PopupRewardsWidth, PopupRewardsScale);
        // The caption and the viewer are both below this holder, so switching it hides the whole
        // rewards block at once.
        popup.RewardsHolder = holder.SceneObject;
        popup.EndsAtText = Label("EndsAt", panel, new Vector2(230f, -205f), new Vector2(220f, 30f), UiTheme.CaptionFontSize);
        popup.CollectButton = Button("Collect", "TID_GAME_INBOX_COLLECT", panel, CollectPosition, UiTheme.WideButtonSize, UiTheme.Accept);
        // Shares its place with the collect button, so the two would cover each other if they were
        // shown together.
        popup.ConfirmButton = Button("Confirm", "TID_GAME_INBOX_CONFIRM", panel, CollectPosition, UiTheme.WideButtonSize, UiTheme.Button);
        popup.GoButton = Button("Go", "TID_GAME_INBOX_GO", panel, GoPosition, UiTheme.LinkButtonSize, UiTheme.ButtonBlue);
        popup.CloseButton = CloseButton(panel, new Vector2(PopupPanelSize.X / 2 - 35f, top - 35f));
        return root;
    }
}
