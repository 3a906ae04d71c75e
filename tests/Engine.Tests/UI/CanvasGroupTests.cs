/*
 * Builds one small hierarchy, a button under a panel whose group has alpha 0.5, beside a second
 * panel whose group has alpha 0.1 and refuses interaction. Each named case makes one change, then
 * asks CanvasGroup's static queries about the button again. Alphas multiply up the parents, so the
 * expected values follow from the groups still in force.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The groups above an object, read again after any change to them or to where the object hangs.</summary>
public class CanvasGroupTests : UIFixture
{
    [Theory]
    [InlineData("nothing", 0.5f, true)]
    [InlineData("group added above", 0.25f, true)]
    [InlineData("group destroyed", 1f, true)]
    [InlineData("group disabled", 1f, true)]
    [InlineData("moved under another group", 0.1f, false)]
    [InlineData("parents ignored", 0.5f, true)]
    public void TheGroupsAboveAnObjectFollowEveryChange(string change, float alpha, bool interactable)
    {
        var canvas = MakeCanvas("Root");
        var panel = Stretch("Panel", canvas.Transform);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var button = Stretch("Button", panel);
        var other = Stretch("Other", canvas.Transform);
        var locked = other.SceneObject.AddComponent<CanvasGroup>();
        locked.Alpha = 0.1f;
        locked.Interactable = false;
        // Reading once before the change means a result remembered from here would show up as a
        // wrong answer below.
        Assert.Equal(0.5f, CanvasGroup.CombinedAlpha(button.SceneObject));

        switch (change)
        {
            case "group added above":
                canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "group destroyed":
                EngineObject.Destroy(group);
                // Destroy is given a step before the result is read; the other changes must show
                // without one.
                Step();
                break;
            case "group disabled":
                group.Enabled = false;
                break;
            case "moved under another group":
                button.SetParent(other, false);
                break;
            case "parents ignored":
                canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                // Both groups count here, 0.5 * 0.5 = 0.25; once the panel's group ignores its
                // parents only its own 0.5 is left.
                Assert.Equal(0.25f, CanvasGroup.CombinedAlpha(button.SceneObject));
                group.IgnoreParentGroups = true;
                break;
        }

        Assert.Equal(alpha, CanvasGroup.CombinedAlpha(button.SceneObject));
        Assert.Equal(interactable, CanvasGroup.AllowsInteraction(button.SceneObject));
    }
}
