namespace Engine;

/// <summary>
/// A component the presenter draws. It registers with its host while enabled on an active object, so drawing never
/// walks the scene tree. Each material slot holds a shared material; <see cref="Materials"/> gives this renderer
/// its own copies, made once, which leave the shared ones untouched.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _shared = [null];
    private bool[] _copied = [false];

    /// <summary>The shared material of slot 0; a default one is made on first read.</summary>
    public Material Material
    {
        get => _shared[0] ??= new Material();
        set
        {
            _shared[0] = value;
            _copied[0] = false;
        }
    }

    public Material SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>The materials of every slot as they are, shared or copied; setting replaces the slots.</summary>
    public Material[] SharedMaterials
    {
        get
        {
            var result = new Material[_shared.Length];
            for (var i = 0; i < result.Length; i++) result[i] = _shared[i] ??= new Material();
            return result;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length == 0) throw new ArgumentException("A renderer needs at least one material slot.", nameof(value));
            _shared = new Material?[value.Length];
            _copied = new bool[value.Length];
            for (var i = 0; i < value.Length; i++)
                _shared[i] = value[i] ?? throw new ArgumentException($"Material slot {i} is null.", nameof(value));
        }
    }

    /// <summary>
    /// This renderer's own copies: a slot that still holds a shared material gets a copy of it on this read, slots
    /// already copied keep theirs. Setting puts the given materials in the slots as this renderer's own.
    /// </summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[_shared.Length];
            for (var i = 0; i < result.Length; i++)
            {
                var shared = _shared[i] ??= new Material();
                if (!_copied[i])
                {
                    shared = new Material(shared);
                    _shared[i] = shared;
                    _copied[i] = true;
                }
                result[i] = shared;
            }
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_copied, true);
        }
    }

    public int MaterialCount => _shared.Length;

    /// <summary>This renderer's own copy of one slot's material, made on first use, as <see cref="Materials"/> does for every slot.</summary>
    public Material GetMaterial(int slot)
    {
        var shared = _shared[slot] ??= new Material();
        if (_copied[slot]) return shared;
        shared = new Material(shared);
        _shared[slot] = shared;
        _copied[slot] = true;
        return shared;
    }

    /// <summary>The material drawn in a slot, without copying.</summary>
    public Material GetSharedMaterial(int slot) => _shared[slot] ??= new Material();

    public int SortingOrder { get; set; }

    /// <summary>Whether shadows fall on it: a flat one on a camera drawing into a texture shows soft blobs under casters.</summary>
    public bool ReceiveShadows { get; set; } = true;

    public bool IsVisible => IsActiveAndEnabled;

    internal override void RunEnable() => SceneObject.Host.Renderers.Add(this);

    internal override void RunDisable() => SceneObject.Host.Renderers.Remove(this);
}
