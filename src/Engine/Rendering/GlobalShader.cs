namespace Engine;

/// <summary>The current host's global shader values, which every shader can read by name.</summary>
public static class GlobalShader
{
    public static void SetInt(string name, int value) => EngineHost.Require().ShaderGlobals.SetInt(name, value);

    public static int GetInt(string name) => EngineHost.Require().ShaderGlobals.GetInt(name);

    public static void SetFloat(string name, float value) => EngineHost.Require().ShaderGlobals.SetFloat(name, value);

    public static float GetFloat(string name) => EngineHost.Require().ShaderGlobals.GetFloat(name);
}
