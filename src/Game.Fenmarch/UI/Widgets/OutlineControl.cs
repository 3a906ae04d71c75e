using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// An outline for a UI image: the mesh carries the width in its second texture coordinate and the colour in its
/// tangent, which the outline shader (and the presenter) read.
/// </summary>
public class OutlineControl : BaseMeshEffect
{
    public const string DefaultShader = "UI/Outline";

    private const string MaterialPath = "Generated/UI/Outline";

    [SerializeField]
    private string _shader = DefaultShader;

    [SerializeField]
    private float _outlineWidth;

    [SerializeField]
    private Color _outlineColor = UiTheme.Outline;

    private Image? _image;

    /// <summary>Stored in hundredths.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth * 0.01f;
        set
        {
            _outlineWidth = value / 0.01f;
            Graphic?.SetVerticesDirty();
        }
    }

    public float StoredOutlineWidth => _outlineWidth;

    public Color OutlineColor
    {
        get => _outlineColor;
        set
        {
            _outlineColor = value;
            Graphic?.SetVerticesDirty();
        }
    }

    /// <summary>The outlines' one material of the host, made by the first outline that asks for it.</summary>
    public Material OutlineMaterial
    {
        get
        {
            if (Resources.Load<Material>(MaterialPath) is { } made) return made;
            var material = new Material(string.IsNullOrEmpty(_shader) ? DefaultShader : _shader) { Name = "Outline" };
            Resources.Register(MaterialPath, material);
            return material;
        }
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        _image = GetComponent<Image>();
        if (Graphic is { } graphic)
        {
            graphic.Material = OutlineMaterial;
            graphic.SetVerticesDirty();
        }
    }

    public override void ModifyMesh(VertexHelper vertexHelper)
    {
        ArgumentNullException.ThrowIfNull(vertexHelper);
        if (!IsActiveAndEnabled) return;
        var uv = (_image ??= GetComponent<Image>())?.ActiveSprite?.OuterUv ?? new Vector4(0, 0, 1, 1);
        var uv1 = new Vector4(MathF.Abs(uv.X - uv.Z) * OutlineWidth, 0, 0, 0);
        var tangent = new Vector4(_outlineColor.R, _outlineColor.G, _outlineColor.B, _outlineColor.A);
        var vertex = default(UIVertex);
        for (var i = 0; i < vertexHelper.CurrentVertCount; i++)
        {
            vertexHelper.PopulateUIVertex(ref vertex, i);
            vertex.Uv1 = uv1;
            vertex.Tangent = tangent;
            vertexHelper.SetUIVertex(vertex, i);
        }
    }
}
