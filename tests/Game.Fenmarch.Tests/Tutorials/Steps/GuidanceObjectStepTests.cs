using Components.Tutorial;
using Engine;
using Game.Fenmarch.Tests.Tutorials.Guidance;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class GuidanceObjectStepTests : GuidanceFixture
{
    [Fact]
    public void TwoRunsAddTwoObjectsOfTheTemplatesNameAndOneDestroyStepRemovesBoth()
    {
        SceneObject template;
        using (SceneObject.BeginTemplates())
        {
            template = new SceneObject("SwipeHint", typeof(RectTransform));
        }

        for (var i = 0; i < 2; i++) new InstantiatePrefabTutorialStep { Services = Services, Template = template }.Start();
        var container = Root.GeneratedDynamicPrefabs!;
        Assert.Equal(["SwipeHint", "SwipeHint"], Enumerable.Range(0, container.ChildCount).Select(i => container.GetChild(i).SceneObject.Name));

        var destroy = new InstantiatePrefabTutorialStep { Services = Services, Template = template, DestroyPreviouslyCreatedPrefab = true };
        destroy.Start();
        Step();

        Assert.True(destroy.Completed);
        Assert.Equal(0, container.ChildCount);
    }
}
