/*
 * Plays a clip with eye events on the dragon models the game builds and counts the errors that are
 * logged. Model builds the object for a case, the test adds an Animation to it and steps the host
 * past the events, and Heard gathers the messages meanwhile. An event that finds no receiver on
 * the model shows up as one logged error, so the bare model proves that the count would notice a
 * missing receiver.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Presentation.Timeline;

namespace Game.Fenmarch.Tests.Battle.Core;

/// <summary>The "Eyes" events of a dragon's clips, with each argument they may carry, on the models the game builds.</summary>
public sealed class DragonAnimEventsReceiverTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ContentRoot = DragonTimelineContentTests.ContentRoot() });
    private readonly List<string> _errors = new();

    /// <summary>
    /// The log event is static and would keep this instance alive and listening after the test, so
    /// Dispose has to take the handler off again.
    /// </summary>
    public DragonAnimEventsReceiverTests() => Application.LogMessageReceived += Heard;

    public void Dispose()
    {
        Application.LogMessageReceived -= Heard;
        _host.Dispose();
    }

    private void Heard(string message, string stackTrace, LogType type)
    {
        // Warnings and plain messages are left out, since the test compares the total number of
        // errors.
        if (type is LogType.Error or LogType.Exception) _errors.Add(message);
    }

    /// <summary>
    /// Returns the object that will carry the Animation. It must be the model itself and not the
    /// actor or picture around it, because the receiver is expected on that object.
    /// </summary>
    private static SceneObject Model(string kind)
    {
        switch (kind)
        {
            case "combatant":
                var library = DragonTimelineLibrary.LoadFromResources();
                var actor = ProceduralDragonActor.Build(ProceduralDragonActor.LoadDescription(), library, new TimelineActionsContext(library.Config, Audio.Current),
                    "Attacker", Color.White, new Vector3(0f, 0f, -4f), TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
                return actor.Transform.Find("Model")!.SceneObject;
            case "screen figure":
                // The figure is wired to its picture before a dragon is shown, and its Model is
                // read only after ShowDragon.
                var picture = new SceneObject("Picture", typeof(RectTransform)).AddComponent<RawImage>();
                var figure = picture.SceneObject.AddComponent<DragonFigureStage>();
                figure.Wire(picture, 64, 64, Color.Black);
                figure.ShowDragon("ember", Color.White, null, 1f);
                return figure.Model!.SceneObject;
            default:
                return new SceneObject("Model");
        }
    }

    [Theory]
    [InlineData("combatant", 0)]
    [InlineData("screen figure", 0)]
    // A model without the receiver reports each event unanswered: what the receiver is there to prevent.
    [InlineData("bare", 4)]
    public void EyesEventsOfEveryArgumentKindFindTheirReceiverOnTheGamesDragonModels(string kind, int unanswered)
    {
        var model = Model(kind);
        var clip = new AnimationClip("Blink", 1f);
        // One event for each kind of argument: a number with a fraction, a whole number, a text
        // and an object. They share one name, so a receiver that took just one kind would leave
        // the others unanswered.
        clip.Events.Add(new AnimationEvent(0.1f, DragonAnimEventsReceiver.EyesEvent) { FloatParameter = 0.5f });
        clip.Events.Add(new AnimationEvent(0.2f, DragonAnimEventsReceiver.EyesEvent) { IntParameter = 2 });
        clip.Events.Add(new AnimationEvent(0.3f, DragonAnimEventsReceiver.EyesEvent) { StringParameter = "closed" });
        clip.Events.Add(new AnimationEvent(0.4f, DragonAnimEventsReceiver.EyesEvent) { ObjectReferenceParameter = model });
        var animation = model.AddComponent<Animation>();
        animation.AddClip(clip, clip.Name);
        // Errors logged while the model was being built are not part of the count.
        _errors.Clear();

        Assert.True(animation.Play(clip.Name));
        // Forty steps of a thirtieth of a second are about 1.33 seconds, past the last event at
        // 0.4 and past the end of the one-second clip.
        for (var i = 0; i < 40; i++) _host.Step(1f / 30f);

        Assert.Equal(unanswered, _errors.Count(e => e.Contains(DragonAnimEventsReceiver.EyesEvent + " has no receiver", StringComparison.Ordinal)));
        // The total must match too, so an error of another kind cannot slip by beside the expected
        // ones.
        Assert.Equal(unanswered, _errors.Count);
    }
}
