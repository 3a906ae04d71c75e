/*
 * Scans an object for particle systems and writes a chosen colour state into them: colours first,
 * then material, then active flag. OnEnable loads the host's settings and runs the scan, which
 * tops up every state's entries and records authored materials. The first playing Update, or a
 * direct call, then applies a state through ColorStateData.ApplyColorState and ends by writing the
 * alpha. Nothing is applied before a scan has run. The default renderer and material lists are
 * shared by all states and paired by index, while switched materials are cached per component.
 * Destruction puts state 0 back.
 */
using System.Runtime.CompilerServices;
using Engine;
using Veltara.Pooling;
using Veltara.Rendering.Common;

namespace Veltara.Rendering.Components;

/// <summary>
/// Recolours every particle system below its object by named colour states (start colour, colour over lifetime
/// and by speed, active flag, particle shader and texture) and fades the whole effect by an alpha multiplier.
/// State 0 is the effect as authored. A pooled effect re-applies its state on the first frame of each new life.
/// </summary>
public class ParticleColorify : SceneComponent, IEngineRecyclable
{
    /// <summary>
    /// An entry with this shader name gets its recorded default material back. An empty shader name
    /// is different: it makes the apply step leave the renderer's materials alone.
    /// </summary>
    public const string kShaderNoneName = "None";
    public const string AlphaMultiplierProperty = "_AlphaMultiplier";

    /// <summary>
    /// Hosts are held weakly, so an entry here does not keep a host alive, and components on one
    /// host share one loaded asset.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, SettingsHolder> s_settings = new();
    /// <summary>
    /// Stays -1 until AlphaId first asks for the id.
    /// </summary>
    private static int _matPropertyAlphaMultiplier = -1;

    public List<ColorState> ColorStates = new();

    public float AlphaMultiplier = 1f;

    /// <summary>
    /// Stays -1 until a state has really been applied; a rejected index does not change it.
    /// </summary>
    private int _currentAppliedColorState = -1;
    /// <summary>
    /// Paired by index with _defaultMaterials: entry i there is the material recorded for renderer
    /// i here. Add and remove in both lists together, or renderers get each other's materials back.
    /// </summary>
    private List<ParticleSystemRenderer> _defaultRenderers = new();
    private List<Material> _defaultMaterials = new();
    /// <summary>
    /// Null until the first scan, and the apply, create and retrieve methods do nothing while it
    /// is.
    /// </summary>
    private ParticleSystem[]? _particleSystems;
    private ParticleSystemRenderer[]? _particleSystemRenderers;
    /// <summary>
    /// Shared by all states and systems of this component, so two entries with the same shader and
    /// texture names draw with one material.
    /// </summary>
    private Dictionary<string, Material> _dynamicMaterials = new(StringComparer.Ordinal);
    /// <summary>
    /// Asks the next playing Update to apply the current state once; OnRecycle sets it again for
    /// the next life.
    /// </summary>
    private bool _firstTimeApplying = true;
    /// <summary>
    /// Tells the entries to leave active flags and playback alone while the object is being torn
    /// down.
    /// </summary>
    private bool _destroying;

    public int CurrentAppliedColorState => _currentAppliedColorState;

    public IReadOnlyList<ParticleSystem>? ParticleSystems => _particleSystems;

    /// <summary>The switched materials, by shader name (and "+" texture name).</summary>
    public IReadOnlyDictionary<string, Material> DynamicMaterials => _dynamicMaterials;

    /// <summary>The renderers whose authored material was recorded, beside those materials.</summary>
    public IReadOnlyList<ParticleSystemRenderer> DefaultRenderers => _defaultRenderers;

    /// <summary>The settings asset of <paramref name="host"/>, loaded by the first component there that needed it.</summary>
    internal static ParticleColorifySettings? SettingsOf(EngineHost host) =>
        s_settings.TryGetValue(host, out var holder) ? holder.Settings : null;

    /// <summary>Forgets the settings of every host and the alpha property id, as a fresh runtime would.</summary>
    public static void InitDomain()
    {
        // Components that are already enabled do not reload by themselves. Until an OnEnable runs
        // again on the host, SettingsOf gives null and applying a state changes colours and active
        // flags but no materials.
        s_settings.Clear();
        _matPropertyAlphaMultiplier = -1;
    }

    private static int AlphaId
    {
        get
        {
            if (_matPropertyAlphaMultiplier == -1) _matPropertyAlphaMultiplier = Shader.PropertyToID(AlphaMultiplierProperty);
            return _matPropertyAlphaMultiplier;
        }
    }

    protected override void OnEnable()
    {
        var host = SceneObject.Host;
        // Add throws on a key that is already there, hence the lookup first. A load that gave null
        // is stored as well, inside its holder, so later components do not repeat it.
        if (!s_settings.TryGetValue(host, out _)) s_settings.Add(host, new SettingsHolder(ParticleColorifySettings.LoadSettings()));
        CheckForParticleSystems(false);
    }

    protected override void Update()
    {
        if (!Application.IsPlaying || !_firstTimeApplying) return;
        // A fresh component (-1) starts on state 0. If a caller chose state 2 before this frame,
        // or the effect was recycled while on 2, then 2 is applied again rather than 0.
        ApplyColorState(_currentAppliedColorState < 0 ? 0 : _currentAppliedColorState, false);
        _firstTimeApplying = false;
    }

    protected override void OnDestroy()
    {
        // Must be set before the state is applied, because the entries read it to skip SetActive
        // and Play.
        _destroying = true;
        ApplyColorState(0, false);
        _firstTimeApplying = true;
    }

    /// <summary>
    /// Nothing is needed here, since OnRecycle arms the re-apply and Update carries it out.
    /// </summary>
    public void OnSpawn()
    {
    }

    /// <summary>A reused effect shows its state again from its next frame.</summary>
    public void OnRecycle() => _firstTimeApplying = true;

    /// <summary>
    /// Scans once and then keeps the result; pass true after adding, removing or renaming systems
    /// below the object, or the states go on using the old list.
    /// </summary>
    public void CheckForParticleSystems(bool forceCheck)
    {
        if (_particleSystems is not null && !forceCheck) return;
        _particleSystems = SceneObject.GetComponentsInChildren<ParticleSystem>(true);
        _particleSystemRenderers = SceneObject.GetComponentsInChildren<ParticleSystemRenderer>(true);
        // With no states there is nothing to initialise, so no authored material is recorded until
        // a state is created or retrieved.
        foreach (var state in ColorStates) state.InitialiseWithParticleSystems(_particleSystems, ref _defaultRenderers, ref _defaultMaterials);
    }

    /// <summary>
    /// Applies a state by position. A bad index or a missing scan returns without touching the
    /// effect or CurrentAppliedColorState.
    /// </summary>
    public void ApplyColorState(int index, bool autoPlayAllParticles)
    {
        if (index < 0 || index >= ColorStates.Count || _particleSystems is null) return;
        var state = ColorStates[index];
        foreach (var system in _particleSystems)
        {
            // The scan result is cached, so a system may have been destroyed since; it is passed
            // over.
            if (!EngineObject.IsAlive(system)) continue;
            // Entries are found by object name, so systems with the same name share one entry, and
            // a system without an entry keeps its present look.
            state.GetColorStateDataByName(system.SceneObject.Name)?.ApplyColorState(system, _defaultRenderers, _defaultMaterials, ref _dynamicMaterials,
                _destroying, autoPlayAllParticles);
        }
        // Has to follow the loop: the entries may just have put other materials on the renderers,
        // and those need the alpha too.
        ApplyAlphaMultiplier(AlphaMultiplier);
        _currentAppliedColorState = index;
    }

    /// <summary>The first state whose name, trimmed and lower-cased, is <paramref name="name"/> trimmed and lower-cased.</summary>
    public void ApplyColorState(string name, bool autoPlayAllParticles)
    {
        if (_particleSystems is null || string.IsNullOrEmpty(name)) return;
        var wanted = name.Trim().ToLowerInvariant();
        for (var i = 0; i < ColorStates.Count; i++)
        {
            // A state with a null name compares as an empty one. For example " Red " finds a state
            // called "red"; when nothing matches, the current look stays.
            if (string.Equals((ColorStates[i].Name ?? string.Empty).Trim().ToLowerInvariant(), wanted, StringComparison.Ordinal))
            {
                ApplyColorState(i, autoPlayAllParticles);
                return;
            }
        }
    }

    /// <summary>Writes the alpha into each renderer's drawn material: the trail's when trails are on, else the particles'.</summary>
    public void ApplyAlphaMultiplier(float alphaValue)
    {
        // Kept even when no scan has run yet, so the next applied state uses this value.
        AlphaMultiplier = alphaValue;
        if (_particleSystemRenderers is null) return;
        var id = AlphaId;
        foreach (var renderer in _particleSystemRenderers)
        {
            if (!EngineObject.IsAlive(renderer)) continue;
            // Trails alone are not enough. A renderer with trails on but a single material has no
            // slot 1, so its alpha goes into slot 0.
            var trails = renderer.System is { Trails.Enabled: true } && renderer.MaterialCount > 1;
            var slot = trails ? 1 : 0;
            // Outside play the value goes into the shared material, so whatever else uses that
            // material shows it too.
            var material = Application.IsPlaying ? renderer.GetMaterial(slot) : renderer.GetSharedMaterial(slot);
            material.SetFloat(id, alphaValue);
        }
    }

    /// <summary>
    /// Takes a snapshot of the systems as they stand, one entry per system, and records default
    /// materials on the way. The result has an empty name and is not added to ColorStates; the
    /// caller does both. Gives null before the first scan.
    /// </summary>
    public ColorState? CreateColorState()
    {
        if (_particleSystems is null) return null;
        var state = new ColorState();
        foreach (var system in _particleSystems)
            state.Data.Add(ColorState.ColorStateData.CreateColorStateDataFromParticleSystem(system, ref _defaultRenderers, ref _defaultMaterials));
        return state;
    }

    /// <summary>Refills state 0 from the systems as they stand (every shader "None"), or adds it as "default".</summary>
    public void RetrieveDefaultColorState()
    {
        if (_particleSystems is null) return;
        if (ColorStates.Count > 0)
        {
            // The true skips shader matching, which is what makes each entry with an enabled
            // renderer "None". Only entries that already exist are refilled; a system without one
            // gets none here.
            ColorStates[0].RetrieveDataFromParticles(_particleSystems, ref _defaultRenderers, ref _defaultMaterials, true);
            return;
        }
        // Never null here, as the scan was checked above. Unlike the refill, this path does match
        // shaders, so an entry can carry a settings shader name instead of "None".
        var state = CreateColorState()!;
        state.Name = "default";
        ColorStates.Add(state);
    }

    /// <summary>
    /// Wraps a setting that may be null, so that "looked for and not found" can be stored for a
    /// host.
    /// </summary>
    private sealed class SettingsHolder
    {
        public SettingsHolder(ParticleColorifySettings? settings) => Settings = settings;

        public ParticleColorifySettings? Settings { get; }
    }

    /// <summary>One named look of the effect: an entry per particle system, matched by the system object's name.</summary>
    public sealed class ColorState
    {
        /// <summary>The texture slots a switched material is given its texture in, in this order.</summary>
        public static readonly string[] TextureSamplersToCheck = ["_MainTex", "_DF"];

        public string Name = string.Empty;

        public List<ColorStateData> Data = new();

        /// <summary>
        /// Exact, case-sensitive match; the first entry wins and null means the state says nothing
        /// about that object.
        /// </summary>
        public ColorStateData? GetColorStateDataByName(string transformName)
        {
            foreach (var entry in Data)
            {
                if (string.Equals(entry.TransformName, transformName, StringComparison.Ordinal)) return entry;
            }
            return null;
        }

        /// <summary>
        /// Overwrites the entries that match a system by name and leaves the others as they are.
        /// </summary>
        public void RetrieveDataFromParticles(IReadOnlyList<ParticleSystem> systems, ref List<ParticleSystemRenderer> defaultRenderers,
            ref List<Material> defaultMaterials, bool updateData)
        {
            ArgumentNullException.ThrowIfNull(systems);
            foreach (var system in systems)
                GetColorStateDataByName(system.SceneObject.Name)?.RetrieveDataFromParticle(system, ref defaultRenderers, ref defaultMaterials, updateData);
        }

        /// <summary>
        /// Brings the entries in line with the systems found: adds missing ones, drops those whose
        /// object is gone, then prunes dead renderers. Existing entries keep their edited values.
        /// </summary>
        public void InitialiseWithParticleSystems(IReadOnlyList<ParticleSystem> systems, ref List<ParticleSystemRenderer> defaultRenderers,
            ref List<Material> defaultMaterials)
        {
            ArgumentNullException.ThrowIfNull(systems);
            foreach (var system in systems)
            {
                // A new entry copies the system's look at this moment. A second system of the same
                // name finds the first one's entry and adds none.
                if (GetColorStateDataByName(system.SceneObject.Name) is null)
                    Data.Add(ColorStateData.CreateColorStateDataFromParticleSystem(system, ref defaultRenderers, ref defaultMaterials));
            }
            // Runs backwards so that RemoveAt shifts only entries already checked.
            for (var i = Data.Count - 1; i >= 0; i--)
            {
                var name = Data[i].TransformName;
                var found = false;
                foreach (var system in systems) found |= string.Equals(system.SceneObject.Name, name, StringComparison.Ordinal);
                if (!found) Data.RemoveAt(i);
            }
            // Drops destroyed renderers from both lists at the same index, which keeps the pairs
            // intact.
            for (var i = defaultRenderers.Count - 1; i >= 0; i--)
            {
                if (EngineObject.IsAlive(defaultRenderers[i])) continue;
                defaultRenderers.RemoveAt(i);
                defaultMaterials.RemoveAt(i);
            }
        }

        /// <summary>One colour setting of one system, in whatever mode the system uses.</summary>
        public sealed class ColorInfo
        {
            /// <summary>
            /// Also holds the upper colour in two-colour mode, as Gradient holds the upper gradient
            /// in two-gradient mode; the Min fields matter only in those modes.
            /// </summary>
            public Color Color = Color.White;
            public Color ColorMin = Color.White;
            public Gradient Gradient = new();
            public Gradient GradientMin = new();

            /// <summary>The setting with this info written into the fields its mode uses; the mode stays.</summary>
            public MinMaxGradient ApplyToMinMaxGradient(MinMaxGradient value)
            {
                // The system's own mode decides which fields are used. An info filled in Color
                // mode but applied to a TwoColors system therefore writes its ColorMin too, which
                // is white unless set.
                switch (value.Mode)
                {
                    case ParticleSystemGradientMode.Color:
                        value.Color = Color;
                        break;
                    case ParticleSystemGradientMode.TwoColors:
                        value.ColorMin = ColorMin;
                        value.ColorMax = Color;
                        break;
                    case ParticleSystemGradientMode.Gradient:
                    case ParticleSystemGradientMode.RandomColor:
                        value.Gradient = Gradient;
                        break;
                    case ParticleSystemGradientMode.TwoGradients:
                        value.GradientMin = GradientMin;
                        value.GradientMax = Gradient;
                        break;
                }
                return value;
            }
        }

        /// <summary>One particle system in one state.</summary>
        public sealed class ColorStateData
        {
            /// <summary>
            /// The key that ties the entry to a system; renaming the object breaks the tie until
            /// the next forced scan.
            /// </summary>
            public string TransformName = string.Empty;
            public ColorInfo ColorMain = new();
            public ColorInfo ColorOverLifetime = new();
            public ColorInfo ColorBySpeed = new();
            /// <summary>
            /// Holds a ShaderName from the settings, "None" for the recorded default, or empty to
            /// leave materials untouched.
            /// </summary>
            public string Shader = kShaderNoneName;
            public Texture? Texture;
            public bool Enabled = true;

            /// <summary>
            /// Builds an entry from the live system, matching its first material against the
            /// settings' shaders.
            /// </summary>
            public static ColorStateData CreateColorStateDataFromParticleSystem(ParticleSystem system, ref List<ParticleSystemRenderer> defaultRenderers,
                ref List<Material> defaultMaterials)
            {
                ArgumentNullException.ThrowIfNull(system);
                var data = new ColorStateData { TransformName = system.SceneObject.Name, Enabled = system.SceneObject.ActiveSelf };
                CopyColors(system, data);
                var renderer = system.GetComponent<ParticleSystemRenderer>();
                // Without an enabled renderer no material is read and no default is recorded.
                if (renderer is null || !renderer.Enabled)
                {
                    data.Shader = kShaderNoneName;
                    data.Texture = null;
                    return data;
                }
                var material = renderer.GetSharedMaterial(0);
                // Matching is on, and without settings the shader is cleared to empty, so applying
                // this entry later does not touch materials.
                data.ReadMaterial(renderer, material, ref defaultRenderers, ref defaultMaterials, false, true);
                return data;
            }

            /// <summary>
            /// Refills this entry in place. A true updateData skips shader matching, so the current
            /// material is treated as the default one.
            /// </summary>
            public void RetrieveDataFromParticle(ParticleSystem system, ref List<ParticleSystemRenderer> defaultRenderers, ref List<Material> defaultMaterials,
                bool updateData)
            {
                ArgumentNullException.ThrowIfNull(system);
                TransformName = system.SceneObject.Name;
                Enabled = system.SceneObject.ActiveSelf;
                CopyColors(system, this);
                var renderer = system.GetComponent<ParticleSystemRenderer>();
                if (renderer is null || !renderer.Enabled)
                {
                    Shader = kShaderNoneName;
                    Texture = null;
                    return;
                }
                // With trails on, the trail's material stands for the system here, not the one in
                // slot 0.
                var material = system.Trails.Enabled ? renderer.TrailMaterial : renderer.GetSharedMaterial(0);
                ReadMaterial(renderer, material, ref defaultRenderers, ref defaultMaterials, updateData, false);
            }

            /// <summary>
            /// Sets Shader and Texture from a material. A material whose shader the settings list
            /// is stored by that entry's name; any other becomes "None" and is recorded as the
            /// renderer's default.
            /// </summary>
            private void ReadMaterial(ParticleSystemRenderer renderer, Material material, ref List<ParticleSystemRenderer> defaultRenderers,
                ref List<Material> defaultMaterials, bool skipMatching, bool clearWithoutSettings)
            {
                var settings = ParticleColorify.SettingsOf(renderer.SceneObject.Host);
                if (settings is null)
                {
                    // A refill keeps its earlier shader and texture when the host has no settings;
                    // a new entry has none to keep and is emptied.
                    if (!clearWithoutSettings) return;
                    Shader = string.Empty;
                    Texture = null;
                    return;
                }
                string? matched = null;
                if (!skipMatching)
                {
                    for (var i = 0; i < settings.ParticleShaderCount; i++)
                    {
                        var entry = settings.GetParticleShader(i)!;
                        if (entry.Shader is null || entry.ShaderName.Length == 0) continue;
                        // Compares the real shader's name but stores the entry's ShaderName, since
                        // that is the name the apply step looks up. The first match wins.
                        if (!string.Equals(entry.Shader.Name, material.ShaderName, StringComparison.Ordinal)) continue;
                        matched = entry.ShaderName;
                        break;
                    }
                }
                if (matched is null)
                {
                    Shader = kShaderNoneName;
                    // The first recorded material stays. Reading the renderer again later, perhaps
                    // with a switched material on it, must not replace the authored one.
                    if (!defaultRenderers.Contains(renderer))
                    {
                        defaultRenderers.Add(renderer);
                        defaultMaterials.Add(material);
                    }
                }
                else
                {
                    Shader = matched;
                }
                Texture = null;
                foreach (var slot in TextureSamplersToCheck)
                {
                    // The first slot the material has decides, even when it holds no texture;
                    // later slots are then not tried.
                    if (!material.HasProperty(slot)) continue;
                    Texture = material.GetTexture(slot) as Texture;
                    break;
                }
            }

            private static void CopyColors(ParticleSystem system, ColorStateData data)
            {
                CopyMinMaxGradient(ref data.ColorMain, system.Main.StartColor);
                // A disabled module is not read, so the entry keeps what it had: white for a new
                // entry, the earlier colours for a refilled one.
                if (system.ColorOverLifetime.Enabled) CopyMinMaxGradient(ref data.ColorOverLifetime, system.ColorOverLifetime.Color);
                if (system.ColorBySpeed.Enabled) CopyMinMaxGradient(ref data.ColorBySpeed, system.ColorBySpeed.Color);
            }

            /// <summary>
            /// The reverse of ApplyToMinMaxGradient; both must put each mode's values in the same
            /// fields, or a copied look would not come back the same.
            /// </summary>
            public static void CopyMinMaxGradient(ref ColorInfo info, MinMaxGradient value)
            {
                info ??= new ColorInfo();
                switch (value.Mode)
                {
                    case ParticleSystemGradientMode.Color:
                        info.Color = value.Color;
                        break;
                    case ParticleSystemGradientMode.TwoColors:
                        info.ColorMin = value.ColorMin;
                        info.Color = value.ColorMax;
                        break;
                    case ParticleSystemGradientMode.Gradient:
                    case ParticleSystemGradientMode.RandomColor:
                        info.Gradient = value.Gradient ?? new Gradient();
                        break;
                    case ParticleSystemGradientMode.TwoGradients:
                        info.GradientMin = value.GradientMin ?? new Gradient();
                        info.Gradient = value.GradientMax ?? new Gradient();
                        break;
                }
            }

            /// <summary>
            /// Writes colours, then materials, then the active flag. Colours are written even when
            /// the renderer is off or the host has no settings; only the material step needs those.
            /// </summary>
            public void ApplyColorState(ParticleSystem system, List<ParticleSystemRenderer> defaultRenderers, List<Material> defaultMaterials,
                ref Dictionary<string, Material> dynamicMaterials, bool destroying, bool autoPlayParticleSystem)
            {
                ArgumentNullException.ThrowIfNull(system);
                ArgumentNullException.ThrowIfNull(defaultRenderers);
                ArgumentNullException.ThrowIfNull(defaultMaterials);
                // The current setting is passed in because it carries the mode, and the changed
                // one has to be assigned back to take effect.
                system.Main.StartColor = ColorMain.ApplyToMinMaxGradient(system.Main.StartColor);
                if (system.ColorOverLifetime.Enabled) system.ColorOverLifetime.Color = ColorOverLifetime.ApplyToMinMaxGradient(system.ColorOverLifetime.Color);
                if (system.ColorBySpeed.Enabled) system.ColorBySpeed.Color = ColorBySpeed.ApplyToMinMaxGradient(system.ColorBySpeed.Color);
                var renderer = system.GetComponent<ParticleSystemRenderer>();
                if (renderer is { Enabled: true } && ParticleColorify.SettingsOf(system.SceneObject.Host) is { } settings && !string.IsNullOrEmpty(Shader))
                {
                    var trails = system.Trails.Enabled;
                    // A trail needs a second slot to take its material; one is added when the renderer has only one.
                    var materials = Application.IsPlaying ? renderer.Materials : renderer.SharedMaterials;
                    if (trails && materials.Length < 2) materials = [materials[0], materials[0]];
                    if (!string.Equals(Shader, kShaderNoneName, StringComparison.Ordinal))
                    {
                        // A name the settings do not know leaves the material array as it was
                        // read.
                        if (settings.GetParticleShader(Shader) is { } entry)
                        {
                            // For example shader "Glow" with texture "Smoke" gives "Glow+Smoke",
                            // and without a texture just "Glow".
                            var key = Texture is null ? entry.ShaderName : entry.ShaderName + "+" + Texture.Name;
                            if (!dynamicMaterials.TryGetValue(key, out var material))
                            {
                                material = entry.Shader is null ? new Material() : new Material(entry.Shader);
                                material.Name = key;
                                dynamicMaterials[key] = material;
                            }
                            // Done for a cached material as well, in the first slot it has, the
                            // same order ReadMaterial uses.
                            if (Texture is not null)
                            {
                                foreach (var slot in TextureSamplersToCheck)
                                {
                                    if (!material.HasProperty(slot)) continue;
                                    material.SetTexture(slot, Texture);
                                    break;
                                }
                            }
                            materials[0] = material;
                            if (trails) materials[1] = material;
                        }
                    }
                    else
                    {
                        // Gives -1 when no default was recorded for this renderer, and its
                        // materials then stay as they are.
                        var index = defaultRenderers.IndexOf(renderer);
                        if (index >= 0)
                        {
                            materials[0] = defaultMaterials[index];
                            if (trails) materials[1] = defaultMaterials[index];
                        }
                    }
                    // Written back through the same property the array was read from; outside play
                    // that is the shared set.
                    if (Application.IsPlaying) renderer.Materials = materials;
                    else renderer.SharedMaterials = materials;
                }
                // Colours and materials are restored by now; only activation and playback are left
                // out during destruction.
                if (destroying) return;
                system.SceneObject.SetActive(Enabled);
                // An inactive entry is not played, even when the caller asks for it.
                if (Enabled && autoPlayParticleSystem) system.Play();
            }
        }
    }
}
