/*
 * Follows a tutorial document through the game data loader and checks that component classes
 * survive each passage. Scenario builds a loader whose template holds an empty tutorial config,
 * the tests feed it ServerData or an altered copy, and AssertKinds inspects the outcome. The round
 * trips covered are remote load, local save and reload, and a direct SerializedConfig copy.
 */
using Engine;
using Halvik.Framework.Tests.GameData;
using Halvik.Framework.Tests.Kernel.Logging;
using Newtonsoft.Json.Linq;
using Veltara.GameData;
using Veltara.Login;
using Veltara.Tutorial;

namespace Halvik.Framework.Tests.Tutorial;

[Collection(LogCollection.Name)]
public sealed class TutorialDocumentTests
{
    /// <summary>
    /// The envelopes here must match what AssertKinds expects, so change both together.
    /// </summary>
    private const string ServerData = """
        {"_dateModified":200,"_identifier":"tutorials","_tutorials":[{"_name":"intro",
          "_trigger":{"type":"WaitTutorialComponent","value":{"_time":2.5}},
          "_steps":[{"_name":"hello","_action":{"type":"AlertTutorialComponent","value":{"_alertMessage":"Welcome"}}},
            {"_name":"both","_action":{"type":"AllTutorialComponent","value":{"_components":[
              {"type":"NoConditionTutorialComponent","value":{}},{"type":"WaitTutorialComponent","value":{"_time":1}}]}}}],
          "_observers":[{"_observer":{"type":"EventTrackerTutorialObserver","value":{}}}]}]}
        """;

    /// <summary>
    /// Gives the loader a root with a place for the tutorial config, which AssertKinds reads back
    /// by casting to this type.
    /// </summary>
    public sealed class TutorialsRoot : BaseGameConfig
    {
        public TutorialManagerConfig? Tutorials;
    }

    private static LoaderScenario Scenario()
    {
        var s = new LoaderScenario();
        var tutorials = DataAsset.CreateInstance<TutorialManagerConfig>();
        // The identifier is the one the server document carries, which ties the document to this
        // config.
        tutorials.Identifier = "tutorials";
        tutorials.DateModified = GameDataFixtures.AuthoredDate;
        var root = DataAsset.CreateInstance<TutorialsRoot>();
        root.Tutorials = tutorials;
        s.Asset.GameConfigTemplate = root;
        return s;
    }

    /// <summary>
    /// Exact types are asserted because a component read as its interface or base alone would lose
    /// its class and settings. The wait inside the group covers the nested envelope.
    /// </summary>
    private static void AssertKinds(BaseGameConfig? config)
    {
        var intro = Assert.Single(((TutorialsRoot)config!).Tutorials!.Tutorials!);
        Assert.Equal(2.5f, Assert.IsType<WaitTutorialComponent>(intro.Trigger).Time);
        Assert.Equal("Welcome", Assert.IsType<AlertTutorialComponent>(intro.Steps[0].Action).AlertMessage);
        Assert.IsType<WaitTutorialComponent>(Assert.IsType<AllTutorialComponent>(intro.Steps[1].Action).Components[1]);
        Assert.IsType<EventTrackerTutorialObserver>(intro.Observers[0].Observer);
    }

    [Fact]
    public async Task AServerDocumentAndTheLocalCopyTheLoaderWritesKeepTheComponentKinds()
    {
        using var s = Scenario();
        var document = GameDataFixtures.Document("tutorials", 200, ServerData, typeof(TutorialManagerConfig));

        Assert.Equal(GameDataParseResult.Success, await s.LoadRemote(GameDataFixtures.Config(document)));
        AssertKinds(s.Loader.GameConfig);

        var saved = JObject.Parse(File.ReadAllText(Path.Combine(s.UserFolder, "Config", "tutorials.json")));
        // Data is a string that itself contains JSON. The outer file is parsed first, so the
        // search sees plain quotes instead of escaped ones.
        Assert.Contains("\"type\":\"AlertTutorialComponent\"", saved.Value<string>("Data"), StringComparison.Ordinal);

        // This second load reads the copy just saved, so it fails if the class names were lost
        // while writing.
        Assert.Equal(GameDataParseResult.Success, await s.LoadLocal());
        AssertKinds(s.Loader.GameConfig);
    }

    [Fact]
    public void ADocumentOfTheAuthoredConfigurationReadsBackAsItWas()
    {
        var authored = DataAsset.CreateInstance<TutorialManagerConfig>();
        authored.LoadDocumentData(ServerData);

        // With throwOnError set, a read failure surfaces as its own exception and not as a wrong
        // result further down.
        var copy = new SerializedConfig("tutorials", authored, prettyPrint: false).CreateConfig(throwOnError: true);

        var read = Assert.IsType<TutorialManagerConfig>(copy);
        Assert.Equal(("tutorials", 200L), (read.Identifier, read.DateModified));
        var root = DataAsset.CreateInstance<TutorialsRoot>();
        // The config is put under a root only because AssertKinds expects one.
        root.Tutorials = read;
        AssertKinds(root);
    }

    [Fact]
    public async Task ADocumentNamingAClassOutsideTheAllowedOnesFailsTheLoad()
    {
        using var s = Scenario();
        // Only the alert's class name changes, so the parse error can be put down to that name.
        // Being nested in a step action must not get it past the check.
        var data = ServerData.Replace("\"AlertTutorialComponent\"", "\"System.IO.FileInfo\"", StringComparison.Ordinal);

        var result = await s.LoadRemote(GameDataFixtures.Config(
            GameDataFixtures.Document("tutorials", 200, data, typeof(TutorialManagerConfig))));

        Assert.Equal(GameDataParseResult.ParseError, result);
    }
}
