/*
 * Tests how tutorial configurations are read from JSON, written back, copied and checked for
 * mistakes. Components and observers sit in envelopes with a "type" and a "value", and the reader
 * must build the named class only where it fits the expected interface. Read fills a new config
 * through TutorialConfigReader, and the tests inspect the resulting object graph, the error or the
 * list of problems.
 */
using Engine;
using Veltara.Tutorial;

namespace Halvik.Framework.Tests.Tutorial;

public sealed class TutorialConfigReaderTests
{
    /// <summary>
    /// Covers an envelope as a trigger, as a step action, nested inside a group and around an
    /// observer. It sets no enabled member, so the test that expects Enabled to be true relies on
    /// the default.
    /// </summary>
    private const string Document = """
        {
          "_identifier": "tutorials",
          "_saveTutorialCheckpoints": false,
          "_tutorials": [
            {
              "_name": "intro",
              "_repeatable": false,
              "_trigger": { "type": "WaitTutorialComponent", "value": { "_time": 2.5 } },
              "_steps": [
                { "_name": "hello", "_checkpoint": true,
                  "_action": { "type": "AlertTutorialComponent", "value": { "_alertMessage": "Welcome" } } },
                { "_name": "both", "_action": { "type": "AllTutorialComponent", "value": { "_components": [
                  { "type": "NoConditionTutorialComponent", "value": {} },
                  { "type": "WaitTutorialComponent", "value": { "_time": 1 } } ] } } }
              ],
              "_observers": [ { "_observer": { "type": "EventTrackerTutorialObserver", "value": {} } } ]
            }
          ]
        }
        """;

    /// <summary>
    /// Each call fills a separate instance, so tests and threads do not share configs.
    /// </summary>
    private static TutorialManagerConfig Read(string json)
    {
        var config = DataAsset.CreateInstance<TutorialManagerConfig>();
        TutorialConfigReader.Populate(json, config);
        return config;
    }

    [Fact]
    public void ComponentsAndObserversAreReadThroughTheirEnvelopes()
    {
        var config = Read(Document);

        var intro = (TutorialConfig)Assert.Single(config.Tutorials!);
        Assert.False(config.SaveTutorialCheckpoints);
        Assert.Equal(("intro", false, true), (intro.Name, intro.Repeatable, intro.Enabled));
        Assert.Equal(2.5f, Assert.IsType<WaitTutorialComponent>(intro.Trigger).Time);
        Assert.True(intro.Steps[0].Checkpoint);
        Assert.Equal("Welcome", Assert.IsType<AlertTutorialComponent>(intro.Steps[0].Action).AlertMessage);
        var all = Assert.IsType<AllTutorialComponent>(intro.Steps[1].Action);
        // The second child shows that envelopes are also resolved inside a group's own list, not
        // just at the level of a step.
        Assert.IsType<WaitTutorialComponent>(all.Components[1]);
        Assert.IsType<EventTrackerTutorialObserver>(intro.Observers[0].Observer);
    }

    [Fact]
    public async Task DocumentsReadAndWrittenOnManyThreadsAtOnceComeOutAsOneWrittenAlone()
    {
        // The contracts are shared between readers and writers: the first of these make them on many threads at once.
        var written = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => Task.Run(() => TutorialConfigReader.ToJson(Read(Document), false))));

        // The lone text is made after the parallel ones on purpose: making it first would build
        // the contracts before the threads could compete for them.
        var alone = TutorialConfigReader.ToJson(Read(Document), false);
        // Without this check, sixteen results that all lacked the components would still compare
        // as equal.
        Assert.Contains("WaitTutorialComponent", alone, StringComparison.Ordinal);
        Assert.All(written, w => Assert.Equal(alone, w));
    }

    [Fact]
    public void AGameDataCopyKeepsTheComponentsAndTheirSettings()
    {
        var copy = EngineObject.Instantiate(Read(Document));

        var intro = copy.Tutorials![0];
        // The copy must keep both the concrete class and its setting; 2.5 is the value given in
        // the document.
        Assert.Equal(2.5f, Assert.IsType<WaitTutorialComponent>(intro.Trigger).Time);
        Assert.IsType<AllTutorialComponent>(intro.Steps[1].Action);
        Assert.IsType<EventTrackerTutorialObserver>(intro.Observers[0].Observer);
        Assert.NotSame(Read(Document).Tutorials![0].Trigger, intro.Trigger);
    }

    /// <summary>
    /// The cases are a tutorial class that is no component, a class from the base library, and an
    /// observer class, which is valid in an observer envelope but not in a trigger.
    /// </summary>
    [Theory]
    [InlineData("TutorialManager")]
    [InlineData("System.IO.FileInfo")]
    [InlineData("EventTrackerTutorialObserver")]
    public void AnEnvelopeCanOnlyNameAClassOfItsInterface(string type)
    {
        var json = "{\"_tutorials\": [{\"_name\": \"x\", \"_trigger\": {\"type\": \"" + type + "\", \"value\": {}}}]}";

        var error = Assert.Throws<Newtonsoft.Json.JsonSerializationException>(() => Read(json));

        Assert.Contains("names no ITutorialComponent class", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownMemberIsAnError()
    {
        // The name lacks its final "s". Ignoring it would yield a config with no tutorials and
        // hide the typing mistake.
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => Read("{\"_tutorial\": []}"));
    }

    [Fact]
    public void TheCheckReportsNamesScenesAndRunawayRepeats()
    {
        // The scene condition sits inside a sequence, so the check has to look into groups. "loop"
        // has no trigger at all, which counts as completing at once, while "fine" has a wait
        // trigger and must give no problem.
        var config = Read("""
            { "_tutorials": [
              { "_name": "", "_repeatable": false, "_trigger": { "type": "BlockTutorialComponent", "value": {} } },
              { "_name": "a", "_repeatable": false, "_trigger": { "type": "BlockTutorialComponent", "value": {} } },
              { "_name": "a", "_repeatable": false, "_trigger": { "type": "BlockTutorialComponent", "value": {} },
                "_steps": [ { "_name": "s", "_action": { "type": "SequenceTutorialComponent", "value": { "_components": [
                  { "type": "SceneChangedTutorialComponent", "value": {} } ] } } } ] },
              { "_name": "loop", "_repeatable": true },
              { "_name": "fine", "_repeatable": true, "_trigger": { "type": "WaitTutorialComponent", "value": {} } }
            ] }
            """);

        var problems = TutorialConfigCheck.Problems(config);

        // Problems follow the order of the tutorials. A nameless one is identified by its index, 0
        // here, the others by name.
        Assert.Equal(
        [
            "tutorial 0 has no name",
            "tutorial 'a' is named twice",
            "tutorial 'a' step 's': a scene condition names no scene",
            "tutorial 'loop' is repeatable but its trigger completes at once, so it runs again and again",
        ], problems);
    }

    /// <summary>
    /// This is the rule behind the runaway-repeat problem: a wait of 0 holds nothing back, a wait
    /// of 1 does.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void AWaitCompletesAtOnceOnlyWithoutTime(float time, bool atOnce)
    {
        Assert.Equal(atOnce, TutorialConfigCheck.CompletesAtOnce(new WaitTutorialComponent { Time = time }));
    }
}
