/*
 * Steps an engine world through the guiding hand's repeating animation and checks that a round
 * begins faded and at the start point, however many went before. One theory builds a hand with its
 * own root and canvas group, lets whole rounds pass, then samples opacity and position twice.
 */
using System.Numerics;
using Components.Tutorial;
using Engine;
using TestSupport;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TutorialHandTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    // One round: fade in 0.4 s, move 1 s, fade out 0.4 s, pause 0.8 s.
    private const float Round = 2.6f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMovingHandFadesInFromTheStartOnEveryRound(int round)
    {
        var view = new SceneObject("Hand", typeof(RectTransform));
        var root = (RectTransform)new SceneObject("Root", typeof(RectTransform)).Transform;
        root.SetParent(view.Transform, false);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var hand = view.AddComponent<TutorialHandController>();
        hand.HandRoot = root;
        hand.HandCanvasGroup = group;
        var from = new Vector2(10f, 20f);
        var to = new Vector2(210f, 20f);

        hand.SetupAnimate(from, to);
        // Round 2 waits 2 × 2.6 + 0.2 = 5.4 s, which is 0.2 s into the third round's 0.4 s
        // fade-in, with alpha near 0.5.
        _world.StepFor(round * Round + 0.2f);

        // Half way through the round's fade-in, still at the start.
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        Assert.True(Vector2.Distance(from, root.AnchoredPosition) < 1f, $"The hand is at {root.AnchoredPosition} in round {round}.");
        // Now 0.9 s into the round: the fade is over and the move is half done.
        _world.StepFor(0.7f);
        Assert.Equal(1f, group.Alpha, 2);
        Assert.True(root.AnchoredPosition.X > from.X + 20f, $"The hand did not move in round {round}.");
    }
}
