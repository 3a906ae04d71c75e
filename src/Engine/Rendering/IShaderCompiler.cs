namespace Engine;

/// <summary>What compiles program variants ahead of their first draw; the presenter sets one on its host.</summary>
public interface IShaderCompiler
{
    /// <summary>Compiles the variant now, unless it is compiled already; false when it does not compile.</summary>
    bool Compile(string shaderName, ShaderKeywordSet keywords);
}
