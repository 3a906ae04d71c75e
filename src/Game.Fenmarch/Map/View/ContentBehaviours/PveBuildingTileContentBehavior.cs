using System.Numerics;
using Engine;

/// <summary>
/// The campaign building's portal: hidden until a battle can be fought, then opened in the current region's colour
/// with its enable burst; closing shrinks it away over 1.5 s. Opening again while it shrinks finishes the shrink first.
/// </summary>
public class PveBuildingTileContentBehavior : BaseTileContentBehavior
{
    public const string OuterColorProperty = "_OuterColor";
    public const string CubemapProperty = "_Cubemap";
    public const string CubemapFolder = "TileMap/Buildings/PvE/";
    public const float CloseDuration = 1.5f;

    [SerializeField]
    private SceneObject? _readyToBattleSpawnVFXPrefab;

    [SerializeField]
    private SceneObject? _cubemap;

    [SerializeField]
    private ParticleSystem? _enableParticleSystem;

    [SerializeField]
    private ParticleSystem? _ringParticleSystem;

    [SerializeField]
    private ParticleSystem? _sparkParticleSystem;

    [SerializeField]
    private ParticleSystem? _glowParticleSystem;

    [SerializeField]
    private ParticleSystem? _spotAParticleSystem;

    [SerializeField]
    private ParticleSystem? _spotBParticleSystem;

    private bool _effectPlaying;
    private float _initialPortalScale = 1f;

    public SceneObject? Portal { get => _readyToBattleSpawnVFXPrefab; set => _readyToBattleSpawnVFXPrefab = value; }

    public SceneObject? Cubemap { get => _cubemap; set => _cubemap = value; }

    public ParticleSystem? EnableParticles { get => _enableParticleSystem; set => _enableParticleSystem = value; }

    public ParticleSystem? RingParticles { get => _ringParticleSystem; set => _ringParticleSystem = value; }

    public ParticleSystem? SparkParticles { get => _sparkParticleSystem; set => _sparkParticleSystem = value; }

    public ParticleSystem? GlowParticles { get => _glowParticleSystem; set => _glowParticleSystem = value; }

    public ParticleSystem? SpotAParticles { get => _spotAParticleSystem; set => _spotAParticleSystem = value; }

    public ParticleSystem? SpotBParticles { get => _spotBParticleSystem; set => _spotBParticleSystem = value; }

    /// <summary>The portal counts as open (a closing portal already counts as closed).</summary>
    public bool EffectPlaying => _effectPlaying;

    /// <summary>How often the enable burst played; a reopening after a close plays it again.</summary>
    public int EnableBursts { get; private set; }

    public void Init()
    {
        if (_readyToBattleSpawnVFXPrefab is not { } portal) return;
        _initialPortalScale = portal.Transform.LocalScale.X;
        portal.SetActive(false);
    }

    public void PlayReadyToBattleParticle(Color portalColor, string? portalCubemap)
    {
        if (_readyToBattleSpawnVFXPrefab is not { } portal) return;
        // The desktop draws no outer-colour shader: the rim and its beads take the colour as their own too.
        foreach (var renderer in portal.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (_cubemap is not null && ReferenceEquals(renderer.SceneObject, _cubemap)) continue;
            renderer.Material.SetColor(OuterColorProperty, portalColor);
            renderer.Material.Color = portalColor;
        }
        if (CubemapPath(portalCubemap) is { } path && Resources.Load<Texture>(path) is { } cubemap && _cubemap?.GetComponent<Renderer>() is { } sky)
            sky.Material.SetTexture(CubemapProperty, cubemap);
        // A closing portal finishes closing (hidden, its scale given back) before it opens again.
        Tweens.Complete(portal.Transform);
        portal.SetActive(true);
        if (!_effectPlaying)
        {
            _enableParticleSystem?.SceneObject.SetActive(true);
            ChangeParticleColor(_ringParticleSystem, portalColor);
            ChangeParticleColor(_sparkParticleSystem, portalColor);
            ChangeParticleColor(_glowParticleSystem, portalColor);
            ChangeParticleColor(_spotAParticleSystem, portalColor);
            ChangeParticleColor(_spotBParticleSystem, portalColor);
            _enableParticleSystem?.Play();
            EnableBursts++;
        }

        _effectPlaying = true;
    }

    public void StopReadyToBattleParticle()
    {
        if (_readyToBattleSpawnVFXPrefab is not { } portal) return;
        if (_effectPlaying)
        {
            var scale = _initialPortalScale;
            portal.Transform.TweenScale(0f, CloseDuration).WhenCompleted(() =>
            {
                if (!EngineObject.IsAlive(portal)) return;
                portal.SetActive(false);
                portal.Transform.LocalScale = new Vector3(scale);
            });
        }

        _effectPlaying = false;
    }

    public static void ChangeParticleColor(ParticleSystem? system, Color color)
    {
        if (system is null) return;
        system.Main.StartColor = color;
    }

    /// <summary>
    /// The cubemap resource of an arena name. The name is one path segment under the buildings' folder: one that
    /// climbs out of it or names a sub-folder loads nothing.
    /// </summary>
    public static string? CubemapPath(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or ".." || name.IndexOfAny(['/', '\\', ':']) >= 0) return null;
        return CubemapFolder + name;
    }

    protected override void OnDestroy() => Tweens.Kill(_readyToBattleSpawnVFXPrefab?.Transform ?? (object)this);
}
