using Engine;

namespace GameData;

public partial class GameShaders
{
    /// <summary>One shader of the table: where it loads from, every variant seen for it and what the warm-up compiles.</summary>
    [Serializable]
    public partial class ShaderInfo
    {
        /// <summary>Variants by shader: each takes a bit of a 64-bit mask, bit 0 left unused.</summary>
        public const int MaxVariants = 63;

        public string ShaderName = string.Empty;

        public string ShaderPath = string.Empty;

        public string AddressableGUID = string.Empty;

        public bool IsInResources;

        public bool IsAddressable;

        public List<ShaderVariant> ShaderPossibleVariants = new();

        public List<ShaderToCompile> ShaderCombinationsToCompile = new();

        public List<string> MaterialUsingThisShader = new();

        public bool IsUsed;

        public void CleanShader()
        {
            IsUsed = false;
            foreach (var variant in ShaderPossibleVariants) variant.Used = false;
            ShaderCombinationsToCompile.Clear();
            MaterialUsingThisShader.Clear();
        }

        public ShaderInfo Clone()
        {
            var clone = new ShaderInfo { ShaderName = ShaderName, ShaderPath = ShaderPath, IsUsed = IsUsed };
            clone.ShaderPossibleVariants.AddRange(ShaderPossibleVariants);
            foreach (var combination in ShaderCombinationsToCompile) clone.ShaderCombinationsToCompile.Add(combination.Clone());
            return clone;
        }

        /// <summary>
        /// Adds a variant, or marks a known one used (leaving its flag). Names the pipeline cannot use are never
        /// enabled in <paramref name="pipeline"/> (the world's, none keeps the flag asked). More than
        /// <see cref="MaxVariants"/> variants would share mask bits, so one more is refused.
        /// </summary>
        public void AddShaderVariant(string name, bool enabled, RenderPipelineAsset? pipeline)
        {
            ArgumentNullException.ThrowIfNull(name);
            if (pipeline is not null)
            {
                if (name.Contains("_MAIN_LIGHT_SHADOWS_CASCADE", StringComparison.Ordinal) && pipeline.ShadowCascadeCount <= 1) enabled = false;
                if (name.Contains("LOD_FADE_CROSSFADE", StringComparison.Ordinal) || name.Contains("_ADDITIONAL_LIGHTS_VERTEX", StringComparison.Ordinal) ||
                    name.Contains("LIGHTMAP_ON", StringComparison.Ordinal) || name.Contains("DIRLIGHTMAP_COMBINED", StringComparison.Ordinal) ||
                    // The presenter has no soft, additional-light or mixed-lighting shadows.
                    name.Contains("_SHADOWS_SOFT", StringComparison.Ordinal) || name.Contains("_MIXED_LIGHTING_SUBTRACTIVE", StringComparison.Ordinal) ||
                    name.Contains("_ADDITIONAL_LIGHT_SHADOWS", StringComparison.Ordinal))
                    enabled = false;
            }
            var index = GetVariantIdx(name);
            if (index >= 0)
            {
                ShaderPossibleVariants[index].Used = true;
                return;
            }
            if (ShaderPossibleVariants.Count >= MaxVariants)
                throw new InvalidOperationException($"Shader '{ShaderName}' already has {MaxVariants} variants; '{name}' would share a mask bit with another.");
            ShaderPossibleVariants.Add(new ShaderVariant { Name = name, Enabled = enabled, Used = true });
        }

        public int GetVariantIdx(string variantName) =>
            ShaderPossibleVariants.FindIndex(v => string.Equals(v.Name, variantName, StringComparison.Ordinal));

        /// <summary>The variant's bit (1 shifted by its index + 1) in a 64-bit mask; 0 when it is not in the table.</summary>
        public long GetShaderVariantMask(string shaderVariant) => MaskOf(GetVariantIdx(shaderVariant));

        public static long MaskOf(int variantIndex) => variantIndex < 0 || variantIndex >= MaxVariants ? 0L : 1L << (variantIndex + 1);

        public void AddMaterialUsingThisShader(Material? material)
        {
        }

        /// <summary>The first used variant containing the text, among pipeline passes or among the others.</summary>
        public int GetNearVariantIdx(string variantName, bool pipelinePasses)
        {
            for (var i = 0; i < ShaderPossibleVariants.Count; i++)
            {
                var v = ShaderPossibleVariants[i];
                if (v.Used && v.Name.Contains("UniversalForward", StringComparison.Ordinal) == pipelinePasses &&
                    v.Name.Contains(variantName, StringComparison.Ordinal)) return i;
            }
            return -1;
        }

        public string? GetNearVariant(string variantName, bool pipelinePasses) =>
            GetNearVariantIdx(variantName, pipelinePasses) is var i and >= 0 ? ShaderPossibleVariants[i].Name : null;
    }
}
