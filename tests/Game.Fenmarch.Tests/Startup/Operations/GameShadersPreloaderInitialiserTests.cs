/*
 * Steps the shader warm-up by hand and checks the shader table it reads. An operation takes its
 * rows from the configuration, passes over those no preload list names, and hands the listed ones
 * to a coroutine runner that the tests advance frame by frame. Update moves the operation between
 * rows, while Frame or a host step moves the row being warmed. Warmed collections land in a static
 * dictionary and the finished flag in Preferences, so the setup matters to each test. The later
 * tests cover pass names and keyword variants without running an operation.
 */
using System.Collections;
using Engine;
using GameData;
using GameLoading;
using Veltara.Scheduler;

namespace Game.Fenmarch.Tests.Startup.Operations;

public sealed class GameShadersPreloaderInitialiserTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("shaders-warm-up").FullName;
    private readonly EngineHost _host;
    private readonly SteppedRunner _runner = new();
    private readonly GameConfig _config = DataAsset.CreateInstance<GameConfig>();

    public GameShadersPreloaderInitialiserTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data });
        _config.GameShaders = DataAsset.CreateInstance<GameShaders>();
        // The dictionary is static and outlives the test instance, so it is emptied both before
        // and after each test; leftovers would break the checks for one or no entry.
        GameStateManager.sWarmedUpShaders.Clear();
    }

    public void Dispose()
    {
        GameStateManager.sWarmedUpShaders.Clear();
        // The host is ended before the data folder it was given is deleted.
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Keeps routines instead of running them: nothing happens in StartCoroutine, and each Frame
    /// calls MoveNext once per routine. This lets a test look at the operation between the start
    /// and the end of a warm-up. What a routine yields is ignored, so waits are not honoured.
    /// </summary>
    private sealed class SteppedRunner : ICoroutineRunner
    {
        public readonly List<IEnumerator> Running = new();

        public IEnumerator? StartCoroutine(IEnumerator? coroutine)
        {
            if (coroutine is not null) Running.Add(coroutine);
            return coroutine;
        }

        public void StopCoroutine(IEnumerator? coroutine) => Running.Remove(coroutine!);

        /// <summary>One frame of every routine; finished ones drop out.</summary>
        public void Frame() => Running.RemoveAll(r => !r.MoveNext());
    }

    private sealed class Provider(GameConfig config) : IGameConfigProvider
    {
        public GameConfig? Config => config;
    }

    private GameShadersPreloaderInitialiser Operation() => new(new Provider(_config), _runner) { Host = _host };

    private static GameShaders.ShaderInfo Row(string name, params (string Pass, string[] Keywords)[] combinations)
    {
        var row = new GameShaders.ShaderInfo { ShaderName = name, ShaderPath = "Shaders/" + name };
        foreach (var (pass, keywords) in combinations)
            row.ShaderCombinationsToCompile.Add(new GameShaders.ShaderToCompile { PassType = pass, Keywords = [.. keywords] });
        return row;
    }

    [Fact]
    public void RowsNoListNamesAreSkippedInTheFrameAndTheListedOneWarmsThenTheFlagIsStored()
    {
        var shaders = _config.GameShaders!;
        // Three rows, of which the middle one is in the preload list, so progress moves in thirds.
        // The row's two combinations, one with a keyword and one without, are the two variants
        // counted later.
        shaders.Shaders.AddGameShader(Row("First"));
        shaders.Shaders.AddGameShader(Row(Shader.FrameworkUI, ("Normal", [Shader.BcshKeyword]), ("Normal", [])));
        shaders.Shaders.AddGameShader(Row("Third"));
        shaders.ShadersToPreload.Add(Shader.Find(Shader.FrameworkUI));
        var operation = Operation();
        operation.Start();
        Assert.False(operation.HasFinished);

        // One Update skips the first row and starts the second, so progress is 1/3 while a warm-up
        // is running. The next Update changes nothing, because the row advances when its routine
        // ends.
        operation.Update(0f);
        Assert.Equal(1f / 3f, operation.Progress, 5);
        Assert.NotNull(operation.ShadersCurrentlyCompiling);
        operation.Update(0f);
        Assert.Equal(1f / 3f, operation.Progress, 5);

        _runner.Frame();
        Assert.Equal(2f / 3f, operation.Progress, 5);
        Assert.Null(operation.ShadersCurrentlyCompiling);
        var warmed = Assert.Single(GameStateManager.sWarmedUpShaders);
        Assert.Equal(2, warmed.Value.VariantCount);

        // Skips the third row and reaches progress 1, but finishing and storing the flag take one
        // more Update. Code that waits for the end has to look at HasFinished, not at Progress.
        operation.Update(0f);
        Assert.Equal(1f, operation.Progress, 5);
        Assert.False(operation.HasFinished);
        Assert.False(GameShadersPreloaderInitialiser.AreShadersCached);

        operation.Update(0f);
        Assert.True(operation.HasFinished);
        Assert.Equal(1, Preferences.GetInt(GameShadersPreloaderInitialiser.KEY_SHADERS_CACHED));
        Assert.False(operation.IsWaitingForUserInteraction);
    }

    [Fact]
    public void AShaderThatFailsToLoadStillAdvances()
    {
        var shaders = _config.GameShaders!;
        var row = Row("Downloaded", ("Normal", []));
        row.IsAddressable = true;
        // A fresh GUID matches no content, so the load fails. The same GUID goes into the
        // addressable preload list, as otherwise the row would be skipped without any load.
        row.AddressableGUID = Guid.NewGuid().ToString("N");
        shaders.Shaders.AddGameShader(row);
        shaders.ShadersToPreloadAA.Add(new AssetReferenceShader(row.AddressableGUID));
        var operation = Operation();
        operation.Start();

        operation.Update(0f);
        // The host step advances the load and Frame the routine waiting for it, since this runner
        // is not driven by the host. The limit of 100 rounds, two seconds of host time, makes a
        // stuck load fail the assertions instead of hanging.
        for (var i = 0; i < 100 && operation.ShadersCurrentlyCompiling is not null; i++)
        {
            _host.Step(0.02f);
            _runner.Frame();
        }

        Assert.Equal(1f, operation.Progress, 5);
        Assert.Empty(GameStateManager.sWarmedUpShaders);
        operation.Update(0f);
        Assert.True(operation.HasFinished);
    }

    [Fact]
    public void NoTableFinishesAtOnceWithoutTheFlagAndTheFlagSkipsOnlyWhenWarmingAlwaysIsOff()
    {
        // With no rows Start finishes by itself and leaves the flag unset, so a table filled later
        // is still warmed.
        var empty = Operation();
        empty.Start();
        Assert.True(empty.HasFinished);
        Assert.False(GameShadersPreloaderInitialiser.AreShadersCached);

        // The flag alone does not skip the work: PreloadAlwaysInDevice is on in a newly created
        // asset and outweighs it. Once that is off, the same flag ends the operation in Start.
        Preferences.SetInt(GameShadersPreloaderInitialiser.KEY_SHADERS_CACHED, 1);
        _config.GameShaders!.Shaders.AddGameShader(Row("Any"));
        var always = Operation();
        always.Start();
        Assert.False(always.HasFinished);

        _config.GameShaders.PreloadAlwaysInDevice = false;
        var cached = Operation();
        cached.Start();
        Assert.True(cached.HasFinished);
    }

    /// <summary>
    /// Several texts may share a number, as VertexLM and VertexLMRGBM share 2, so the number cannot
    /// be turned back into the text.
    /// </summary>
    [Theory]
    [InlineData("VertexLMRGBM", 2)]
    [InlineData("VertexLM", 2)]
    [InlineData("Vertex", 1)]
    [InlineData("Meta", 0)]
    [InlineData("Always", 0)]
    [InlineData("ShadowCaster", 8)]
    [InlineData("ForwardBase", 4)]
    [InlineData("UniversalForward", 13)]
    [InlineData("", 0)]
    public void PassTextsMapToTheEnginesNumbers(string pass, int number) =>
        Assert.Equal(number, GameShadersPreloaderInitialiser.ConvertStringToPassType(pass));

    /// <summary>
    /// Two keywords give 2 × 2 - 1 = 3 non-empty sets. A,B appears once and not again as B,A, and
    /// the order puts each set directly before its extensions.
    /// </summary>
    [Fact]
    public void TwoKeywordsOfOnePassCombineIntoEachAloneAndBothOnce()
    {
        var table = new GameShaders.ShaderCollection();
        var row = new GameShaders.ShaderInfo { ShaderName = "Lit", ShaderPath = "Lit" };
        table.AddGameShader(row);
        row.AddShaderVariant("ShadowCaster:A", true, pipeline: null);
        row.AddShaderVariant("ShadowCaster:B", true, pipeline: null);

        table.UpdateAllShaderCombinations(row);

        Assert.Equal(["A", "A,B", "B"], row.ShaderCombinationsToCompile.Select(c => string.Join(',', c.Keywords)));
        Assert.All(row.ShaderCombinationsToCompile, c => Assert.Equal("ShadowCaster", c.PassType));
    }

    [Fact]
    public void MasksAre64BitSoVariantsPastThirtyKeepTheirOwnBitAndASixtyFourthIsRefused()
    {
        var row = new GameShaders.ShaderInfo { ShaderName = "Many" };
        // Fills the row to its limit. The masks must be shifted as 64-bit values: in C#, 1 << 32
        // on an int is 1 again, so K32 would share its mask with K0. Zero is kept for names that
        // are not found.
        for (var i = 0; i < GameShaders.ShaderInfo.MaxVariants; i++) row.AddShaderVariant("Normal:K" + i, true, pipeline: null);

        var masks = row.ShaderPossibleVariants.Select(v => row.GetShaderVariantMask(v.Name)).ToList();

        Assert.Equal(masks.Count, masks.Distinct().Count());
        Assert.DoesNotContain(0L, masks);
        Assert.Equal(0L, row.GetShaderVariantMask("missing"));
        Assert.Throws<InvalidOperationException>(() => row.AddShaderVariant("Normal:One more", true, pipeline: null));
        // Adding a known name to a full row does not throw, and it keeps the first Enabled value,
        // so K3 stays on although false is passed.
        row.AddShaderVariant("Normal:K3", false, pipeline: null);
        Assert.True(row.ShaderPossibleVariants[3].Enabled);
    }

    [Fact]
    public void ThePipelineClearsVariantsItCannotDraw()
    {
        var row = new GameShaders.ShaderInfo { ShaderName = "Lit" };
        // With one cascade the cascade keyword cannot apply. Refused variants stay in the list
        // with Enabled false, although true was passed for all three, so the positions of the
        // others do not move.
        var pipeline = new RenderPipelineAsset { ShadowCascadeCount = 1 };

        row.AddShaderVariant("ForwardBase:_MAIN_LIGHT_SHADOWS_CASCADE", true, pipeline);
        row.AddShaderVariant("ForwardBase:LIGHTMAP_ON", true, pipeline);
        row.AddShaderVariant("ForwardBase:_FOG", true, pipeline);

        Assert.Equal([false, false, true], row.ShaderPossibleVariants.Select(v => v.Enabled));
    }
}
