/*
 * Checks steps that put copies of a template into the scene: plain prefabs, the intro animation
 * and a timeline cutscene. The tests build or register a template, start a step and then advance
 * time with the helpers of the base class. They look at the copies themselves, to see whether they
 * appear, play for the right length and are removed or kept as asked.
 */
using Components.Tutorial;
using Engine;
using Game.Fenmarch.Tests.Tutorials.Guidance;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class GuidanceObjectStepTests : GuidanceTests
{
    [Fact]
    public void TwoRunsAddTwoObjectsOfTheTemplatesNameAndOneDestroyStepRemovesBoth()
    {
        SceneObject template;
        // The template is made inside this scope, and the scope is closed before a step copies it.
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("SwipeHint", typeof(RectTransform));
        }

        for (var i = 0; i < 2; i++) new InstantiatePrefabTutorialStep { Services = Services, Template = template }.Start();
        var container = Root.GeneratedDynamicPrefabs!;
        Assert.Equal(["SwipeHint", "SwipeHint"], Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).SceneObject.Name));

        // A third step instance does the removal, so it cannot lean on a copy that it made itself;
        // it must find both that the earlier two added.
        var destroy = new InstantiatePrefabTutorialStep { Services = Services, Template = template, DestroyPreviouslyCreatedPrefab = true };
        destroy.Start();
        // The children are counted after a further engine step, as a removal need not show within
        // Start.
        Step();

        Assert.True(destroy.Completed);
        Assert.Equal(0, container.ChildCount);
    }

    [Fact]
    public void TheIntroPlaysItsRingOverTheHomeIslandForTheTimelinesLengthAndIsTakenAwayAtTheEnd()
    {
        // Has to come before Start, because the step is given just a path and finds the template
        // through it.
        IntroCurseLandScene.RegisterTemplate();
        var step = new PlayIntroAnimationTutorialComponent
        {
            Services = Services,
            AnimationPrefab = new Veltara.GameData.GameEngineObjectReference { Path = IntroCurseLandScene.TemplatePath },
        };
        step.Start();
        var made = step.AnimationInstance!;
        var intro = made.GetComponentInChildren<IntroCurseLand>()!;
        // The curse is a square grid, so its renderers number the pieces on one side squared.
        Assert.Equal(IntroCurseLandScene.PiecesPerSide * IntroCurseLandScene.PiecesPerSide, intro.CurseRenderers.Count);
        Assert.All(intro.CurseRenderers, r => Assert.Equal(Shader.HealingTransition, r.SharedMaterials[0].ShaderName));

        var time = 0f;
        // The 10 s limit makes a step that never completes fail the assertion below instead of
        // hanging the test.
        while (!step.Completed && time < 10f)
        {
            Run(step, 0.1f);
            time += 0.1f;
            // Half way through its two seconds the ring has crossed half of the land.
            if (MathF.Abs(time - 1f) < 0.05f) Assert.InRange(intro.Radius, 7f, 8.3f);
        }

        Assert.True(step.Completed);
        // Time is counted in steps of 0.1 s, so the end shows up to a tick late, and the upper
        // bound is looser than the lower one.
        Assert.InRange(time, (float)IntroCurseLandScene.Length - 0.05f, (float)IntroCurseLandScene.Length + 0.25f);
        Assert.True(intro.Radius >= intro.End);
        Assert.False(EngineObject.IsAlive(made));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATimelineAnimationCompletesAfterItsLengthAndStaysOnlyWhenAskedTo(bool destroy)
    {
        SceneObject template;
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("Cutscene");
            var director = new SceneObject("Director");
            director.Transform.SetParent(template.Transform, false);
            // With a length of 1.5 s, the run of 1.4 s below must leave the step open, and 0.2 s
            // more brings it to 1.6 s and past the end.
            director.AddComponent<Engine.Timeline.PlayableDirector>().PlayableAsset = new Engine.Timeline.TimelineAsset { FixedDuration = 1.5 };
        }

        var step = new PlayTimelineAnimationTutorialComponent { Services = Services, Template = template, DestroyAnimationOnCompleted = destroy };
        step.Start();
        var made = step.AnimationInstance!;
        Assert.Equal(Engine.Timeline.PlayState.Playing, made.GetComponentInChildren<Engine.Timeline.PlayableDirector>()!.State);
        Run(step, 1.4f);
        Assert.False(step.Completed);
        Run(step, 0.2f);
        Step();

        Assert.True(step.Completed);
        // The copy outlives the step exactly when destroying it was not asked for.
        Assert.Equal(!destroy, EngineObject.IsAlive(made));
    }
}
