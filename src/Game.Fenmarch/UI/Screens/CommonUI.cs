using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;

/// <summary>Small shared helpers and records of the game's screens.</summary>
public static class CommonUI
{
    public const string UITooltipResourcePath = "UI/Components/Tooltips/UIInfoTooltips";

    public enum CommonUIStates
    {
        E_COMPLETED = 0,
        E_CURRENT = 1,
        E_DISABLED = 2,
        E_NORMAL = 3,
        E_SELECTED = 4,
        E_EMPTY = 5,
        E_LOCKED = 6,
    }

    public enum UITooltipType
    {
        E_NONE = 0,
        E_DRAGON_ESSENCE = 1,
        E_DRAGON_POWER = 2,
        E_FEATURE_COMING_SOON = 3,
        E_HUD_CURRENCY = 20,
        E_REWARDS_SUMMARY = 21,
        E_STATS = 40,
        E_MOVE = 41,
        E_MOVE_LEFT = 42,
        E_DRAGON_DETAIL_LEVEL = 60,
        E_DRAGON_ELEMENT = 61,
        E_DRAGON_DETAIL_STARS = 62,
        E_DRAGON_GOLD = 63,
        E_BREEDING_HINT = 80,
        E_BREEDING_PROGRESS = 81,
        E_DRAGONDEX_SIDEBAR = 100,
        E_PLAYER_LEVEL = 110,
        E_TROPHY_CHEST = 130,
        E_REWARD_CURRENCY = 150,
        E_REWARD_CANDY = 151,
        E_REWARD_ELEMENTAL_TOKEN = 152,
        E_REWARD_DRAGON = 153,
        E_REWARD_DRAGON_BREED = 154,
        E_BATTLE_ATTACK_INFO = 200,
    }

    [Serializable]
    public class UIStateData
    {
        public CommonUIStates State;
        public SceneObject? StateTR;
        public Image? Image;
        public LocalizedTextMesh? Text;
        public TextLabel? Label;
        public Component? Component;
    }

    [Serializable]
    public class RarityInfo
    {
        public GameData.DragonRarityData.Reference? Rarity;
        public SceneObject? RarityTR;
        public Texture? RarityTexture;
    }

    [Serializable]
    public class ElementData
    {
        public Transform? ElementTR;
        public Image? ColoredCircle;
        public Image? Icon;
    }

    [Serializable]
    public class IconWithTextData
    {
        public Image? Image;
        public TextLabel? Text;
    }

    [Serializable]
    public class TransformData
    {
        public Vector3 Position = Vector3.Zero;
        public Quaternion Rotation = Quaternion.Identity;
        public Vector3 Scale = Vector3.One;
    }

    /// <summary>
    /// The world's shared info panel: the one in its scene, else made from its template (again once destroyed); none
    /// without one.
    /// </summary>
    public static UIInfoTooltips? GetUITooltip()
    {
        if (EngineObject.FindObjectOfType<UIInfoTooltips>(includeInactive: true) is { } shown) return shown;
        var template = Resources.Load<UIInfoTooltips>(UITooltipResourcePath);
        if (template is null) return null;
        return EngineObject.Instantiate(template.SceneObject).GetComponent<UIInfoTooltips>();
    }

    /// <summary>
    /// The operation a configuration names, from the target's own table of named actions; none for an empty or
    /// unknown name or a target that publishes none.
    /// </summary>
    public static Action? GetActionDelegateFromMethodName(string? methodName, object? target)
    {
        if (string.IsNullOrEmpty(methodName) || target is not INamedActionSource source) return null;
        return source.TryGetNamedAction(methodName, out var action) ? action : null;
    }

    /// <summary>Every object of the hierarchy that carries a renderer goes to the layer; the others keep theirs.</summary>
    public static void ChangeLayerTo(SceneObject? root, int newLayer)
    {
        if (root is null) return;
        foreach (var t in root.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (t.SceneObject.GetComponent<Renderer>() is not null || t.SceneObject.GetComponent<Graphic>() is not null)
                t.SceneObject.Layer = newLayer;
        }
    }

    /// <summary>The root and every object below it go to the layer, depth first in child order.</summary>
    public static void ChangeAllTransformLayersTo(SceneObject? root, int newLayer)
    {
        if (root is null) return;
        root.Layer = newLayer;
        foreach (var child in root.Transform.Cast<Transform>()) ChangeAllTransformLayersTo(child.SceneObject, newLayer);
    }

    public static Vector2 MatchWorldPosition(Transform matchTR, Camera renderedWithCamera, Vector3 offsetWorld, UICameraHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(matchTR);
        return MatchWorldPosition(matchTR.Position, renderedWithCamera, offsetWorld, handler);
    }

    /// <summary>The world point as a local point of the HUD overlay's rectangle; (0, 0) without a UI camera handler.</summary>
    public static Vector2 MatchWorldPosition(Vector3 match3DWorlPos, Camera renderedWithCamera, Vector3 offsetWorld, UICameraHandler? handler)
    {
        ArgumentNullException.ThrowIfNull(renderedWithCamera);
        if (handler is null) return Vector2.Zero;
        var screen = renderedWithCamera.WorldToScreenPoint(match3DWorlPos + offsetWorld);
        if (OverlayToEverythingSystem.In(renderedWithCamera.SceneObject.Host)?.Transform is not RectTransform overlay) return Vector2.Zero;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(overlay, new Vector2(screen.X, screen.Y), handler.CameraComponent, out var local);
        return local;
    }
}
