namespace Engine;

/// <summary>Fades, disables or lets clicks through a whole subtree; groups above it combine unless ignored.</summary>
public class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            OwnerOrNull?.Host.RaycastInputsChanged();
        }
    }

    private bool _blocksRaycasts = true;

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            OwnerOrNull?.Host.RaycastInputsChanged();
        }
    }

    private bool _ignoreParentGroups;

    /// <summary>The product of the alphas of the enabled groups on and above the object.</summary>
    public static float CombinedAlpha(SceneObject obj)
    {
        var visit = new AlphaProduct { Alpha = 1f };
        Walk(obj, ref visit);
        return visit.Alpha;
    }

    /// <summary>False when an enabled group on or above the object is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        var visit = new AllInteractable { Allowed = true };
        Walk(obj, ref visit);
        return visit.Allowed;
    }

    /// <summary>False when an enabled group on or above the object lets raycasts through.</summary>
    public static bool AllowsRaycasts(SceneObject obj)
    {
        var visit = new AllBlockRaycasts { Allowed = true };
        Walk(obj, ref visit);
        return visit.Allowed;
    }

    // Every selectable asks each frame, so the walk takes its visitor by value type: nothing is allocated.
    private static void Walk<TVisit>(SceneObject obj, ref TVisit visit) where TVisit : struct, IGroupVisit
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var groups = GroupsOn(t.SceneObject);
            if (groups.Length == 0) continue;
            var stop = false;
            foreach (var c in groups)
            {
                var g = (CanvasGroup)c;
                if (!g.Enabled || g.IsDestroyed) continue;
                if (!visit.Visit(g)) return;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) return;
        }
    }

    private static Component[] GroupsOn(SceneObject obj)
    {
        var version = obj.Host.HierarchyVersion;
        if (obj.GroupsKeptVersion == version && obj.GroupsKept is { } kept) return kept;
        var count = 0;
        foreach (var c in obj.ComponentList)
        {
            if (c is CanvasGroup) count++;
        }
        var groups = count == 0 ? [] : new Component[count];
        count = 0;
        foreach (var c in obj.ComponentList)
        {
            if (c is CanvasGroup) groups[count++] = c;
        }
        obj.GroupsKept = groups;
        obj.GroupsKeptVersion = version;
        return groups;
    }

    private interface IGroupVisit
    {
        /// <summary>False ends the walk.</summary>
        bool Visit(CanvasGroup group);
    }

    private struct AlphaProduct : IGroupVisit
    {
        public float Alpha;

        public bool Visit(CanvasGroup group)
        {
            Alpha *= group._alpha;
            return true;
        }
    }

    private struct AllInteractable : IGroupVisit
    {
        public bool Allowed;

        public bool Visit(CanvasGroup group)
        {
            if (!group.Interactable) Allowed = false;
            return Allowed;
        }
    }

    private struct AllBlockRaycasts : IGroupVisit
    {
        public bool Allowed;

        public bool Visit(CanvasGroup group)
        {
            if (!group.BlocksRaycasts) Allowed = false;
            return Allowed;
        }
    }
}
