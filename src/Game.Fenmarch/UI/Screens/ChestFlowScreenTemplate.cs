/*
 * Assembles the whole chest screen as scene objects and hands the parts to a ChestFlowScreen
 * component through its fields, so that component does the running and this code only the
 * building. Build makes the canvas, backdrop, picture, labels and button under one root and
 * returns it. The chests and the reward item are made inside template scopes and stay outside that
 * root, held by the screen as prefabs. Slot is separate from Build: it adds one slot at a time to
 * a row's parent, for a row length the caller gives.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace ChestFlow.Views;

/// <summary>
/// Builds the chest screen in code: a dark backdrop that takes the taps, the picture the chest's set is filmed
/// into, a chest built of blocks per chest type, a row of three reward slots and the collect button.
/// </summary>
public static class ChestFlowScreenTemplate
{
    public const int SortingOrder = 160;
    /// <summary>
    /// Build uses this only for the width of the row's parent, 3 * (150 + 20) = 510. Slot takes its
    /// own count, so a longer row is still centred but runs past that width.
    /// </summary>
    public const int SlotCount = 3;
    public static readonly Vector2 SlotSize = new(150f, 150f);
    public static readonly Vector2 PictureSize = new(52f, 52f);
    public static readonly Color ChestColor = UiTheme.WoodIcon;
    public static readonly Color LidColor = UiTheme.Chest;
    public static readonly Color BandColor = UiTheme.ChestTrim;
    public static readonly Color SkyColor = UI.EconomyViews.RewardDragonModelView.Sky;
    public static readonly Color GroundColor = UiTheme.Track;
    public static readonly Color PlatformColor = UiTheme.Panel;
    public static readonly Vector2 ViewPosition = new(0f, 60f);
    /// <summary>
    /// Centred on y 60 and 300 high, the picture covers y -90 to 210. The slot row covers -260 to
    /// -110, which leaves a gap of 20, so a change of height or position here has to be weighed
    /// against the row.
    /// </summary>
    public static readonly Vector2 ViewSize = new(720f, 300f);

    public static SceneObject Build()
    {
        var root = new SceneObject("ChestFlowScreen", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        var backdrop = Fill((RectTransform)new SceneObject("Backdrop", typeof(RectTransform)).Transform);
        backdrop.SetParent(root.Transform, false);
        Fill(backdrop);
        backdrop.SceneObject.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;
        // Added once the backdrop exists; from here on each part is stored in a field of this
        // component as it is made.
        var screen = root.AddComponent<ChestFlowScreen>();
        screen.TapArea = backdrop.SceneObject.AddComponent<Button>();
        screen.TapHint = Label("Hint", root.Transform, new Vector2(0f, 300f), new Vector2(600f, 40f), UiTheme.LeadFontSize);
        TextKeyOnStart.Add(screen.TapHint.SceneObject, "TID_CHEST_TAP_TO_OPEN");

        // The picture lets taps through to the tap area.
        var view = Rect("ChestView", root.Transform, ViewPosition, ViewSize).SceneObject.AddComponent<RawImage>();
        view.RaycastTarget = false;
        screen.ChestView = view;
        using (SceneObject.BeginTemplates())
        {
            // One prefab per enum value, so a new chest type gets its entry without a change here.
            // The type only alters the object's name; shape and colours are the same for each.
            foreach (var type in Enum.GetValues<ChestFlowScreen.EChestType>())
                screen.ChestDataPerTypeList.Add(new ChestFlowScreen.ChestDataPerType { Type = type, ChestPrefab = Chest(type) });
        }

        screen.RewardChestInitTR = Rect("RewardsFrom", root.Transform, new Vector2(-110f, 60f), new Vector2(10f, 10f));
        // The slots are made as the rewards come out, one per reward, centred under the chest.
        screen.RewardItemsParentTR = Rect("Slots", root.Transform, new Vector2(0f, -185f), new Vector2(SlotCount * (SlotSize.X + 20f), SlotSize.Y));
        using (SceneObject.BeginTemplates()) screen.ChestRewardItemPrefab = RewardItem();
        screen.CollectButton = Button("CollectButton", string.Empty, root.Transform, new Vector2(0f, -305f), UiTheme.WideButtonSize, UiTheme.Accept);
        TextKeyOnStart.Add(screen.CollectButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, "TID_BTN_COLLECT");
        // The button starts inactive and has to be activated before the reward can be collected.
        // Its label is looked up before this, while the button is still active.
        screen.CollectButton.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The slot at that index of a centred row of <paramref name="count"/> slots.</summary>
    public static RectTransform Slot(Transform slots, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(slots);
        // The step is the slot width plus a gap of 20, and (count - 1) / 2 is the middle index.
        // Three slots land at x -170, 0 and 170, two at -85 and 85, and a single one at 0.
        var slot = Rect("Slot" + index, slots, new Vector2((index - (count - 1) / 2f) * (SlotSize.X + 20f), 0f), SlotSize);
        Shape(slot, UiTheme.Track.WithAlpha(0.6f));
        return slot;
    }

    /// <summary>A chest of blocks: a body with its band, and a lid on a hinge along its back top edge.</summary>
    private static SceneObject Chest(ChestFlowScreen.EChestType type)
    {
        var root = new SceneObject("Chest_" + type);
        var actor = root.AddComponent<ChestFlowChestActor>();
        // Turned so that its front faces the camera when the screen turns the chest to its centred angle.
        var model = new SceneObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalEulerAngles = new Vector3(0f, -ChestFlowScreen.CenteredYaw, 0f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(model.Transform, false);
        Block(body.Transform, "Box", new Vector3(0f, 0.8f, 0f), new Vector3(4f, 1.6f, 2.6f), ChestColor);
        // Slightly larger than the box in height and depth, so its faces do not coincide with the
        // box's: the front lies at z -1.35 against -1.3, the back at 1.31 against 1.3.
        Block(body.Transform, "Band", new Vector3(0f, 0.8f, -0.02f), new Vector3(0.7f, 1.64f, 2.66f), BandColor);
        var hinge = new SceneObject("Hinge");
        hinge.Transform.SetParent(model.Transform, false);
        // The box is 1.6 high and 2.6 deep, so y 1.6 and z 1.3 are its top back edge. A change to
        // the box's size must be carried over here.
        hinge.Transform.LocalPosition = new Vector3(0f, 1.6f, 1.3f);
        // The offset of -1.3 cancels the hinge's z, which centres the closed lid over the body,
        // resting on y 1.6 with an overhang of 0.05 on each side.
        Block(hinge.Transform, "Lid", new Vector3(0f, 0.35f, -1.3f), new Vector3(4.1f, 0.7f, 2.7f), LidColor);
        Block(hinge.Transform, "Clasp", new Vector3(0f, 0.1f, -2.68f), new Vector3(0.5f, 0.7f, 0.12f), BandColor);
        actor.Body = body.Transform;
        // The hinge is handed over, not the lid block, so turning it swings lid and clasp together
        // about the back edge instead of about the lid's middle.
        actor.Lid = hinge.Transform;
        return root;
    }

    private static void Block(Transform parent, string name, Vector3 at, Vector3 scale, Color color)
    {
        var part = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        part.Name = name;
        if (part.GetComponent<Collider>() is { } collider) EngineObject.Destroy(collider);
        part.GetComponent<MeshRenderer>()!.Material.Color = color;
        // Parented first, so that the position and scale set next count in the parent's space.
        part.Transform.SetParent(parent, false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
    }

    /// <summary>A coloured shape that lets taps through to the screen's tap area.</summary>
    private static Image Shape(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static ChestFlowRewardItem RewardItem()
    {
        var root = new SceneObject("RewardItem", typeof(RectTransform));
        var rt = (RectTransform)root.Transform;
        // Leaves 8 units of the slot visible on each side, 134 of 150.
        rt.SizeDelta = SlotSize - new Vector2(16f, 16f);
        var item = root.AddComponent<ChestFlowRewardItem>();
        item.Swatch = Shape(rt, UiTheme.Track);
        item.AmountLabel = Label("Amount", root.Transform, new Vector2(0f, -35f), new Vector2(130f, 36f), UiTheme.FigureFontSize);
        item.AmountLabel.Color = UiTheme.Ink;
        item.KindLabel = Label("Kind", root.Transform, new Vector2(0f, 25f), new Vector2(130f, 30f), UiTheme.SmallFontSize);
        item.KindLabel.Color = UiTheme.Ink;
        var picture = Rect("Picture", root.Transform, new Vector2(0f, 3f), PictureSize).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        picture.SceneObject.SetActive(false);
        item.Picture = picture;
        // The labels' places for when the picture is shown. The picture covers y -23 to 29, and
        // the labels' starting places overlap it. Moved to 45 and -45, the kind label begins at 30
        // and the amount label ends at -27, both clear of it.
        item.KindAbovePicture = new Vector2(0f, 45f);
        item.AmountBelowPicture = new Vector2(0f, -45f);
        return item;
    }
}
