using Engine;
using Veltara.Rendering.Common;

namespace Veltara.Rendering.Components;

public partial class BCSHModifier
{
    /// <summary>One descendant the modifier drives, by its path below the modifier.</summary>
    [Serializable]
    public sealed class ChildData
    {
        private bool _applyRecursively = true;
        private Material? _originalMaterial;
        private bool _originalMaterialIsUIDefault;
        private MaterialReplacer.CachedComponents _serializedComponents;
        private Material? _material;

        public bool ApplyRecursively { get => _applyRecursively; set => _applyRecursively = value; }

        public Material? OriginalMaterial { get => _originalMaterial; set => _originalMaterial = value; }

        public bool OriginalMaterialIsUIDefault { get => _originalMaterialIsUIDefault; set => _originalMaterialIsUIDefault = value; }

        public ref MaterialReplacer.CachedComponents SerializedComponents => ref _serializedComponents;

        public Material? SerializedMaterial;

        /// <summary>The child's effect material, often shared with the modifier's own through the variant key.</summary>
        public Material? Material { get => _material; set => _material = value; }

        /// <summary>Where the child was last found, so each apply need not walk the path again.</summary>
        internal Transform? Found;

        internal bool HasOriginal => _originalMaterial is not null || _originalMaterialIsUIDefault;

        internal Material? OriginalToAssign => _originalMaterialIsUIDefault ? null : _originalMaterial;
    }
}
