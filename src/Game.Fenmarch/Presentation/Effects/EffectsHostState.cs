using System.Runtime.CompilerServices;
using Engine;
using Veltara.Logging;

/// <summary>
/// What every effect clip of one engine host shares: the two parents spawned effects live under, and the template
/// names already refused. It lives and dies with its host, so a new host (or a test) starts afresh.
/// </summary>
public sealed class EffectsHostState
{
    public const string ParticlesParentName = "ParticlesTemporary";
    public const string ProjectilesParentName = "ProjectilesTemporary";

    private static readonly ConditionalWeakTable<EngineHost, EffectsHostState> s_perHost = new();

    private readonly HashSet<string> _refusedNames = new(StringComparer.Ordinal);
    private SceneObject? _particlesParent;
    private SceneObject? _projectilesParent;

    /// <summary>
    /// Effects are previewed for authoring rather than played: they follow the clip's time (scrubbed back and forth),
    /// end with their clip, and show their preview axes and lines. The game itself never turns it on.
    /// </summary>
    public bool AuthoringPreview { get; set; }

    /// <summary>The particle clip being edited; only its preview shows.</summary>
    public ParticleEventClip? CurrentEditingParticleClip { get; set; }

    /// <summary>The projectile clip being edited; only its preview line is drawn white.</summary>
    public ProjectileEventClip? CurrentEditingProjectileClip { get; set; }

    public static EffectsHostState Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_perHost.GetValue(host, static _ => new EffectsHostState());
    }

    /// <summary>The particles' parent as it stands; none before the first effect or after a scene change destroyed it.</summary>
    public SceneObject? ParticlesParent => EngineObject.IsAlive(_particlesParent) ? _particlesParent : null;

    public SceneObject? ProjectilesParent => EngineObject.IsAlive(_projectilesParent) ? _projectilesParent : null;

    /// <summary>The particles' parent: the one known, else the scene object of that name, else a new one.</summary>
    public SceneObject GetOrCreateParticlesParent() => GetOrCreate(ref _particlesParent, ParticlesParentName);

    public SceneObject GetOrCreateProjectilesParent() => GetOrCreate(ref _projectilesParent, ProjectilesParentName);

    // A parent destroyed with its scene compares equal to null, so it is found or made again rather than used dead.
    private static SceneObject GetOrCreate(ref SceneObject? parent, string name)
    {
        if (EngineObject.IsAlive(parent)) return parent!;
        parent = SceneObject.Find(name) ?? new SceneObject(name);
        return parent;
    }

    private readonly Dictionary<SceneObject, Stack<PooledEffect>> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A copy of <paramref name="template"/> under <paramref name="parent"/>: one that ended earlier when there is one,
    /// placed as the template stands, else a new copy.
    /// </summary>
    public PooledEffect Spawn(SceneObject template, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        if (_pools.TryGetValue(template, out var pool))
        {
            while (pool.TryPop(out var pooled))
            {
                // Killed with all effects, or by a scene change, while it waited.
                if (!EngineObject.IsAlive(pooled)) continue;
                var transform = pooled.Transform;
                if (!ReferenceEquals(transform.Parent, parent)) transform.SetParent(parent, false);
                transform.Position = template.Transform.Position;
                transform.Rotation = template.Transform.Rotation;
                transform.LocalScale = template.Transform.LocalScale;
                pooled.InPool = false;
                pooled.SceneObject.SetActive(true);
                // A killer the template carries runs from the spawn, as on a new copy.
                if (!pooled.KillerAdded && pooled.GetComponent<VFXAutoKiller>() is { } authored) authored.Rearm(authored.TimeToDisappear);
                return pooled;
            }
        }
        var copy = EngineObject.Instantiate(template, parent, true);
        var effect = copy.GetComponent<PooledEffect>() ?? copy.AddComponent<PooledEffect>();
        effect.Template = template;
        effect.KillerAdded = false;
        effect.InPool = false;
        effect.Systems.Clear();
        effect.Systems.AddRange(copy.GetComponentsInChildren<ParticleSystem>(true));
        return effect;
    }

    /// <summary>
    /// Switches an ended copy off to be used again; false when it is no pooled copy (the caller destroys it then). A
    /// copy whose template is gone is destroyed here.
    /// </summary>
    public bool Release(SceneObject? instance)
    {
        if (!EngineObject.IsAlive(instance) || instance!.GetComponent<PooledEffect>() is not { } effect) return false;
        if (effect.InPool) return true;
        if (effect.Template is not { } template || !EngineObject.IsAlive(template))
        {
            EngineObject.Destroy(instance);
            return true;
        }
        if (instance.GetComponent<VFXAutoKiller>() is { } killer) killer.Enabled = false;
        instance.SetActive(false);
        effect.InPool = true;
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new Stack<PooledEffect>();
        pool.Push(effect);
        return true;
    }

    /// <summary>An effect ends now: a pooled copy waits to be used again, anything else is destroyed.</summary>
    public static void EndEffect(SceneObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!Of(instance.Host).Release(instance)) EngineObject.Destroy(instance);
    }

    /// <summary>
    /// An effect is left to die after <paramref name="seconds"/>: its killer, added once, is armed again each time the
    /// copy is used. A killer the template carries keeps its own time.
    /// </summary>
    public static void LeaveToDie(SceneObject instance, float seconds)
    {
        ArgumentNullException.ThrowIfNull(instance);
        var pooled = instance.GetComponent<PooledEffect>();
        if (instance.GetComponent<VFXAutoKiller>() is not { } killer)
        {
            var added = instance.AddComponent<VFXAutoKiller>();
            added.TimeToDisappear = seconds;
            // An effect with colour states fades as its particles die out, rather than vanishing with them alive.
            if (instance.GetComponent<Veltara.Rendering.Components.ParticleColorify>() is { } colorify)
                added.DieOutWith(colorify, pooled is { Systems.Count: > 0 } ? pooled.Systems : instance.GetComponentsInChildren<ParticleSystem>(true));
            if (pooled is not null) pooled.KillerAdded = true;
        }
        else if (pooled is { KillerAdded: true })
        {
            killer.Rearm(seconds);
        }
    }

    /// <summary>How many ended copies of the template wait to be used again.</summary>
    public int Pooled(SceneObject template) => _pools.TryGetValue(template, out var pool) ? pool.Count : 0;

    /// <summary>Destroys every child of the parent at once, last child first.</summary>
    public static void DestroyChildren(SceneObject? parent)
    {
        if (!EngineObject.IsAlive(parent)) return;
        var transform = parent!.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// The effect template <paramref name="name"/> under <paramref name="folder"/>, or none. A name that climbs out
    /// of the folder or is rooted loads nothing; it is logged once per host.
    /// </summary>
    private readonly Dictionary<(string Folder, string Name), SceneObject> _templates = new();

    public SceneObject? LoadTemplate(string folder, string? name)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (string.IsNullOrEmpty(name)) return null;
        if (!IsPlainName(name))
        {
            if (_refusedNames.Add(name)) Log.e("Effect template name '" + name + "' leaves its folder " + folder + "; nothing is loaded.");
            return null;
        }
        // Effects start all through a battle: a template found once is not looked up again while it lives.
        if (_templates.TryGetValue((folder, name), out var known) && EngineObject.IsAlive(known)) return known;
        try
        {
            var template = Resources.Load<SceneObject>(folder + name);
            if (template is not null) _templates[(folder, name)] = template;
            return template;
        }
        catch (ArgumentException e)
        {
            if (_refusedNames.Add(name)) Log.e("Effect template name '" + name + "' is not a resource path: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The seed a spawned system of a template plays from: the same for the same template and system on every play,
    /// whatever the host's random source has given out before.
    /// </summary>
    public static uint StableSeed(string templateName, int systemIndex)
    {
        ArgumentNullException.ThrowIfNull(templateName);
        var hash = 2166136261u;
        foreach (var c in templateName)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        hash ^= (uint)systemIndex;
        hash *= 16777619u;
        return hash;
    }

    private static bool IsPlainName(string name)
    {
        if (Path.IsPathRooted(name) || name[0] == '/' || name[0] == '\\' || name.Contains(':', StringComparison.Ordinal)) return false;
        // Checked on every effect's start: the parts are walked in place, not split into new strings.
        var start = 0;
        for (var i = 0; i <= name.Length; i++)
        {
            if (i < name.Length && name[i] != '/' && name[i] != '\\') continue;
            if (i - start == 2 && name[start] == '.' && name[start + 1] == '.') return false;
            start = i + 1;
        }
        return true;
    }
}
