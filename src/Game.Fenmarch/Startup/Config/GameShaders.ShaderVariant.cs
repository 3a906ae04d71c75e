namespace GameData;

public partial class GameShaders
{
    public partial class ShaderInfo
    {
        /// <summary>A pass name, optionally ":" and one keyword, as in ShadowCaster:_SHADOWS_SOFT.</summary>
        [Serializable]
        public sealed class ShaderVariant
        {
            public string Name = string.Empty;

            public bool Enabled;

            public bool Used;
        }
    }
}
