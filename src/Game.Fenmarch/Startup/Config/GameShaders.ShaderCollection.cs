/*
 * Keeps the table of shader rows and turns the variants switched on in a row into the pass and
 * keyword entries that the warm-up compiles. Enabled flags come first; UpdateAllShaderCombinations
 * then rebuilds the row's entries, grouping variants by pass, joining their bits with
 * CombineVariantMasks and turning each mask back into an entry with
 * ConvertCombinationToShaderToCompile. GetShaderVariationsToCompile reads only the stored entries,
 * so a changed flag shows there only after a rebuild. A mask bit is the variant's index in its
 * row, so a mask means nothing once that list is reordered.
 */
namespace GameData;

public partial class GameShaders
{
    /// <summary>The variant table, with the operations that keep it in step with the materials when it is authored.</summary>
    [Serializable]
    public sealed class ShaderCollection
    {
        /// <summary>
        /// The order here sets the order of the generated entries, and a keyword variant whose name
        /// contains none of these, such as DepthOnly:_X, yields no entry.
        /// </summary>
        public static readonly string[] PassTypeNames =
        [
            "Normal", "ForwardBase", "ForwardAdd", "Deferred", "ShadowCaster", "MotionVectors", "LightPrePassBase", "LightPrePassFinal",
            "Vertex", "VertexLMRGBM", "VertexLM", "UniversalForward",
        ];

        public List<ShaderInfo> GameShadersInfo = new();

        public bool InAddressables;

        public bool OnlyCheckShadersInResources = true;

        public bool OnlyCheckMaterialsInResources = true;

        public void CleanAll() => GameShadersInfo.Clear();

        /// <summary>
        /// Rows, variants and Enabled flags stay, but the variants become unused and the entries
        /// go, so a row compiles nothing until it is rebuilt.
        /// </summary>
        public void CleanGameShaders()
        {
            foreach (var row in GameShadersInfo) row.CleanShader();
        }

        public void AddGameShader(ShaderInfo shaderInfo) => GameShadersInfo.Add(shaderInfo ?? throw new ArgumentNullException(nameof(shaderInfo)));

        /// <summary>
        /// The comparison is exact, case included; AddGameShader accepts a path twice, and then the
        /// first row wins.
        /// </summary>
        public ShaderInfo? GetGameShader(string shaderPath) =>
            GameShadersInfo.Find(r => string.Equals(r.ShaderPath, shaderPath, StringComparison.Ordinal));

        public ShaderCollection Clone()
        {
            var clone = new ShaderCollection();
            foreach (var row in GameShadersInfo) clone.GameShadersInfo.Add(row.Clone());
            return clone;
        }

        /// <summary>
        /// ShadowCaster:_A splits into two parts and gives true; Normal stays in one part and gives
        /// false, as does null.
        /// </summary>
        public static bool HasThisShaderPossibleVariants(string shaderVariant) =>
            shaderVariant is not null && shaderVariant.Split(':').Length > 1;

        /// <summary>
        /// True only says that the shader has a row. The matches are in the list, which is emptied
        /// even when there is no row, and a text found in two variant names is listed twice.
        /// </summary>
        public bool IsValidShaderAndVariants(string shaderPath, string[] shaderVariants, ref List<string> toAfterRemovedMaterialVariants)
        {
            ArgumentNullException.ThrowIfNull(shaderVariants);
            toAfterRemovedMaterialVariants ??= new List<string>();
            toAfterRemovedMaterialVariants.Clear();
            if (GetGameShader(shaderPath) is not { } row) return false;
            foreach (var text in shaderVariants)
            {
                foreach (var variant in row.ShaderPossibleVariants)
                {
                    if (variant.Name.Contains(text, StringComparison.Ordinal)) toAfterRemovedMaterialVariants.Add(text);
                }
            }
            return true;
        }

        /// <summary>
        /// Switches on at most two variants per text: the first used match outside the pipeline
        /// pass and the first within it. The row's entries stay as they were until
        /// UpdateAllShaderCombinations runs.
        /// </summary>
        public void AddShaderCombinationsFromMaterial(ShaderInfo shaderInfo, string[] variants)
        {
            ArgumentNullException.ThrowIfNull(variants);
            if (!GameShadersInfo.Contains(shaderInfo)) return;
            foreach (var pipelinePasses in new[] { false, true })
            {
                foreach (var text in variants)
                {
                    var index = shaderInfo.GetNearVariantIdx(text, pipelinePasses);
                    if (index >= 0) shaderInfo.ShaderPossibleVariants[index].Enabled = true;
                }
            }
        }

        public int GetTotalShadersBeingUsed(bool onlyInResources)
        {
            var count = 0;
            foreach (var row in GameShadersInfo)
            {
                if (row.ShaderCombinationsToCompile.Count == 0) continue;
                // With the filter on, a row still counts when it is addressable; only one that is
                // neither is dropped.
                if (onlyInResources && !row.IsInResources && !row.IsAddressable) continue;
                count++;
            }
            return count;
        }

        /// <summary>
        /// Every combination of every row in the resources or the catalogue that the shader lists accept, in table
        /// order; <paramref name="pipelinePassesOnly"/> leaves out the built-in passes, otherwise the pipeline's are left out.
        /// </summary>
        public List<ShaderToCompile> GetShaderVariationsToCompile(GameShaders gameShaders, bool onlyInResources, bool pipelinePassesOnly)
        {
            ArgumentNullException.ThrowIfNull(gameShaders);
            var result = new List<ShaderToCompile>();
            foreach (var row in GameShadersInfo)
            {
                if (!row.IsInResources && !row.IsAddressable) continue;
                if (!gameShaders.CheckNeedToPreloadShader(row)) continue;
                foreach (var combination in row.ShaderCombinationsToCompile)
                {
                    var pass = GameLoading.GameShadersPreloaderInitialiser.ConvertStringToPassType(combination.PassType);
                    // The two sets of numbers do not overlap, so a pass in neither is returned
                    // whichever way the flag stands. The entries returned are the table's own
                    // objects, not copies.
                    var left = pipelinePassesOnly ? pass is 0 or 4 or 5 or 10 : pass is 13 or 14;
                    if (!left) result.Add(combination);
                }
            }
            return result;
        }

        public void UpdateAllShaderCombinations(ShaderInfo shaderInfo)
        {
            ArgumentNullException.ThrowIfNull(shaderInfo);
            if (!GameShadersInfo.Contains(shaderInfo)) return;
            shaderInfo.ShaderCombinationsToCompile.Clear();
            foreach (var variant in shaderInfo.ShaderPossibleVariants)
            {
                // A name without a colon becomes an entry with a pass and no keywords; the masks
                // below take only names with one.
                if (variant.Enabled && !variant.Name.Contains(':', StringComparison.Ordinal))
                    shaderInfo.ShaderCombinationsToCompile.Add(new ShaderToCompile { PassType = variant.Name, IsUserCustom = true });
            }
            var masks = new List<long>();
            var combined = new List<long>();
            var handled = new HashSet<long>();
            foreach (var passName in PassTypeNames)
            {
                masks.Clear();
                for (var i = 0; i < shaderInfo.ShaderPossibleVariants.Count; i++)
                {
                    var v = shaderInfo.ShaderPossibleVariants[i];
                    if (v.Enabled && v.Name.Contains(passName, StringComparison.Ordinal) && v.Name.Contains(':', StringComparison.Ordinal))
                        masks.Add(ShaderInfo.MaskOf(i));
                }
                if (masks.Count == 0) continue;
                combined.Clear();
                CombineVariantMasks(masks, 0, ref combined);
                handled.Clear();
                foreach (var mask in combined)
                {
                    // CombineVariantMasks adds each single mask unchecked and can repeat it: 2, 4,
                    // 8 gives 2, 6, 14, 4, 12, 4, 10, 8, with 4 twice.
                    if (!handled.Add(mask)) continue;
                    if (ConvertCombinationToShaderToCompile(shaderInfo, mask) is { } entry)
                    {
                        entry.IsUserCustom = true;
                        shaderInfo.ShaderCombinationsToCompile.Add(entry);
                    }
                }
            }
        }

        /// <summary>Each single mask, then the running unions from it over the others (and from none): not every subset.</summary>
        public static void CombineVariantMasks(List<long> entryVariants, int variantIdx, ref List<long> outVariants)
        {
            ArgumentNullException.ThrowIfNull(entryVariants);
            outVariants ??= new List<long>();
            for (var v = Math.Max(0, variantIdx); v < entryVariants.Count; v++)
            {
                outVariants.Add(entryVariants[v]);
                foreach (var start in new[] { entryVariants[v], 0L })
                {
                    var sum = start;
                    for (var other = 0; other < entryVariants.Count; other++)
                    {
                        if (other == v) continue;
                        // Adding acts as a union because each mask is a different single bit,
                        // added once. The others join in list order from the front, so 2, 4, 8, 16
                        // never gives 4 + 16 = 20.
                        sum += entryVariants[other];
                        if (!outVariants.Contains(sum)) outVariants.Add(sum);
                    }
                }
            }
        }

        /// <summary>
        /// Bit i + 1 stands for variant i, so mask 6 picks variants 0 and 1. The pass comes from
        /// the first used variant picked, each name with a colon adds its keyword, and null means
        /// that no used variant was hit.
        /// </summary>
        public static ShaderToCompile? ConvertCombinationToShaderToCompile(ShaderInfo shaderInfo, long combinationMask)
        {
            ArgumentNullException.ThrowIfNull(shaderInfo);
            ShaderToCompile? result = null;
            for (var i = 0; i < shaderInfo.ShaderPossibleVariants.Count; i++)
            {
                var v = shaderInfo.ShaderPossibleVariants[i];
                if (!v.Used || (ShaderInfo.MaskOf(i) & combinationMask) == 0) continue;
                var colon = v.Name.IndexOf(':', StringComparison.Ordinal);
                result ??= new ShaderToCompile { PassType = colon >= 0 ? v.Name[..colon] : v.Name };
                if (colon >= 0) result.Keywords.Add(v.Name[(colon + 1)..]);
            }
            return result;
        }
    }
}
