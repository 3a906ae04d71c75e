/*
 * Takes the listener search through a chain of scene changes and asks again after each one. The
 * steps build on each other, so their order matters.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Audio;

/// <summary>The listener search keeps its answer between frames; every change that alters the answer must show.</summary>
public sealed class AudioListenerFindTests : HostFixture
{
    [Fact]
    public void TheFoundListenerFollowsCreationDeactivationDestroyAndAnotherHost()
    {
        Assert.Null(AudioListener.FindFirstActive());

        var first = new SceneObject("First").AddComponent<AudioListener>();
        Assert.Same(first, AudioListener.FindFirstActive());

        var holder = new SceneObject("Holder");
        var second = new SceneObject("Second");
        // Placed under a parent so that its listener can later go inactive through the holder
        // alone.
        second.Transform.SetParent(holder.Transform, false);
        var secondListener = second.AddComponent<AudioListener>();
        Assert.Same(first, AudioListener.FindFirstActive());

        first.SceneObject.SetActive(false);
        Assert.Same(secondListener, AudioListener.FindFirstActive());

        holder.SetActive(false);
        Assert.Null(AudioListener.FindFirstActive());

        holder.SetActive(true);
        // Only the component goes; its object stays active, so the search must notice that as
        // well.
        EngineObject.DestroyImmediate(secondListener);
        Assert.Null(AudioListener.FindFirstActive());

        first.SceneObject.SetActive(true);
        Assert.Same(first, AudioListener.FindFirstActive());
        EngineObject.Destroy(first.SceneObject);
        // Destroy takes effect with the frame, unlike DestroyImmediate above.
        Step();
        Assert.Null(AudioListener.FindFirstActive());

        var kept = new SceneObject("Kept").AddComponent<AudioListener>();
        Assert.Same(kept, AudioListener.FindFirstActive());
        // The kept listener was neither deactivated nor destroyed, so only the new host can
        // explain the null.
        Restart();
        Assert.Null(AudioListener.FindFirstActive());
    }
}
