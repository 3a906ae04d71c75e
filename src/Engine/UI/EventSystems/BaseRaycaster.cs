namespace Engine.UI;

/// <summary>Finds what a pointer is over for one module (a canvas, a camera's colliders).</summary>
public abstract class BaseRaycaster : UIBehaviour
{
    public abstract void Raycast(PointerEventData eventData, List<RaycastResult> resultAppendList);

    public abstract Camera? EventCamera { get; }

    /// <summary>Order among raycasters of different kinds; higher wins.</summary>
    public virtual int SortOrderPriority => int.MinValue;

    public virtual int RenderOrderPriority => int.MinValue;

    /// <summary>The raycaster at the root of this one's hierarchy.</summary>
    public BaseRaycaster RootRaycaster
    {
        get
        {
            BaseRaycaster root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var r = t.SceneObject.GetComponent<BaseRaycaster>();
                if (r is not null) root = r;
            }
            return root;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var list = UIHostState.For(SceneObject.Host).Raycasters;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable()
    {
        UIHostState.For(SceneObject.Host).Raycasters.Remove(this);
        base.OnDisable();
    }

    public override string ToString() => $"{Name} ({GetType().Name}), camera {EventCamera?.Name ?? "none"}";
}
