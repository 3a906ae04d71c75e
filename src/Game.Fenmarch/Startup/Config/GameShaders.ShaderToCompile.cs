namespace GameData;

public partial class GameShaders
{
    /// <summary>One entry of the engine's variant collection: a pass name and its keywords.</summary>
    [Serializable]
    public sealed class ShaderToCompile
    {
        public string PassType = string.Empty;

        public List<string> Keywords = new();

        public bool IsUserCustom;

        public ShaderToCompile Clone() => new() { PassType = PassType, Keywords = new List<string>(Keywords), IsUserCustom = IsUserCustom };
    }
}
