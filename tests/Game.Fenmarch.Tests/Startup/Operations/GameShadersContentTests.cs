using Engine;
using Game.Fenmarch.Tests.Dragons;
using GameData;
using GameLoading;

namespace Game.Fenmarch.Tests.Startup.Operations;

/// <summary>The authored shader table loads with the configuration and every row it warms names a shader the presenter keeps.</summary>
[Collection(LogCollection.Name)]
public sealed class GameShadersContentTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = ContentRoot() });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryRowIsWarmedAndNamesAKnownShader()
    {
        // The game plays on a copy of the authored configuration.
        var shaders = EngineObject.Instantiate(GameDataContent.CreateConfigTemplate().GameShaders!);

        Assert.NotEmpty(shaders.Shaders.GameShadersInfo);
        Assert.NotEmpty(shaders.ShadersToPreload);
        Assert.All(shaders.ShadersToPreload, s => Assert.True(s is not null && Shader.IsKnown(s.Name), s?.Name));
        Assert.All(shaders.Shaders.GameShadersInfo, row =>
        {
            Assert.True(shaders.CheckNeedToPreloadShader(row), row.ShaderName);
            Assert.NotEmpty(row.ShaderCombinationsToCompile);
        });
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("No Fenmarch.slnx above the test binaries.");
    }
}
