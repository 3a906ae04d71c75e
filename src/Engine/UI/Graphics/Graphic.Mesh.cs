using System.Numerics;

namespace Engine.UI;

public abstract partial class Graphic
{
    private Material? _material;

    /// <summary>What every graphic without a material of its own is drawn with.</summary>
    public static Material DefaultGraphicMaterial { get; } = new("UI/Default") { Name = "Default UI Material" };

    /// <summary>The material drawn with; setting none goes back to <see cref="DefaultGraphicMaterial"/>.</summary>
    public virtual Material Material
    {
        get => _material ?? DefaultGraphicMaterial;
        set
        {
            _material = ReferenceEquals(value, DefaultGraphicMaterial) ? null : value;
            SetMaterialDirty();
        }
    }

    /// <summary>The graphic's own material, or none when it uses the default.</summary>
    public Material? MaterialOverride => _material;

    /// <summary>Grows each time the mesh must be rebuilt.</summary>
    public int VerticesVersion { get; private set; }

    public int MaterialVersion { get; private set; }

    public void SetVerticesDirty() => VerticesVersion++;

    public void SetMaterialDirty() => MaterialVersion++;

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetMaterialDirty();
    }

    /// <summary>Texture rectangle (uMin, vMin, uMax, vMax) the mesh maps onto the rectangle.</summary>
    protected virtual Vector4 OuterUv => new(0, 0, 1, 1);

    /// <summary>
    /// The quad of the rectangle (bottom-left, top-left, top-right, bottom-right) with the draw colour, after every
    /// enabled mesh effect on the object.
    /// </summary>
    public VertexHelper BuildMesh()
    {
        var vh = new VertexHelper();
        var r = RectTransform?.Rect ?? default;
        var uv = OuterUv;
        var c = DrawColor;
        vh.AddVert(new UIVertex { Position = new Vector3(r.XMin, r.YMin, 0), Color = c, Uv0 = new Vector4(uv.X, uv.Y, 0, 0) });
        vh.AddVert(new UIVertex { Position = new Vector3(r.XMin, r.YMax, 0), Color = c, Uv0 = new Vector4(uv.X, uv.W, 0, 0) });
        vh.AddVert(new UIVertex { Position = new Vector3(r.XMax, r.YMax, 0), Color = c, Uv0 = new Vector4(uv.Z, uv.W, 0, 0) });
        vh.AddVert(new UIVertex { Position = new Vector3(r.XMax, r.YMin, 0), Color = c, Uv0 = new Vector4(uv.Z, uv.Y, 0, 0) });
        foreach (var component in SceneObject.ComponentList)
        {
            if (component.IsDestroyed || component is not IMeshModifier modifier) continue;
            if (component is Behaviour { Enabled: false }) continue;
            modifier.ModifyMesh(vh);
        }
        return vh;
    }

    /// <summary>Whether an enabled mesh effect sits on the object.</summary>
    public bool HasMeshModifier
    {
        get
        {
            foreach (var component in SceneObject.ComponentList)
            {
                if (!component.IsDestroyed && component is IMeshModifier && component is not Behaviour { Enabled: false }) return true;
            }
            return false;
        }
    }
}
