namespace Engine;

/// <summary>The current host's global shader values.</summary>
public static class Shader
{
    public static void SetGlobalInt(string name, int value) => EngineHost.Require().ShaderGlobals.SetInt(name, value);

    public static int GetGlobalInt(string name) => EngineHost.Require().ShaderGlobals.GetInt(name);
}
