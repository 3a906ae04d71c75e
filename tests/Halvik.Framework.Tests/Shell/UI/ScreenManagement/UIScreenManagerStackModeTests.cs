/*
 * Checks the screen manager in stack mode: which actions its validation accepts, and how its
 * history restores visibility when a screen leaves. The constructor asks the fixture for Stack
 * mode, which gives the manager the stack validation and stack history. The first tests call the
 * validation directly; the others go through the manager and read the stack, the queue size and
 * the log lines.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.UIScreenManagement;

namespace Halvik.Framework.Tests.Shell.UI.ScreenManagement;

// Screen managers read the global services when they wake, so these run apart from tests that set them.
[Collection(LogCollection.Name)]
public class UIScreenManagerStackModeTests : ScreenStackFixture
{
    public UIScreenManagerStackModeTests() : base(UIScreenManagerMode.Stack)
    {
    }

    /// <summary>
    /// Pairs each declared UIAction with the expected answer. The accepted ones are written out
    /// here instead of being read from the validation, so an action added to the enum is expected
    /// to be refused until it is listed.
    /// </summary>
    public static TheoryData<UIAction, bool> Actions()
    {
        var data = new TheoryData<UIAction, bool>();
        foreach (var action in Enum.GetValues<UIAction>())
        {
            data.Add(action, action is UIAction.Push or UIAction.Pop or UIAction.PopAll or UIAction.ShowTop
                or UIAction.PushAndShow or UIAction.HideTop or UIAction.PushAndShowHideAll or UIAction.Replace);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void StackValidationAcceptsExactlyTheActionsOfItsMask(UIAction action, bool accepted)
    {
        var validation = new UIScreenManagerStackValidation();
        if (accepted)
        {
            // Acceptance shows only as the absence of an exception, since a throw here would fail
            // the test.
            validation.ValidateAction(action);
        }
        else
        {
            Assert.Equal("UIAction not supported", Assert.Throws<NotSupportedException>(() => validation.ValidateAction(action)).Message);
        }
    }

    [Fact]
    public void AnActionPastTheEnumerationIsOutOfRange()
    {
        // A value outside the enum gives a different exception from a known action that stack mode
        // refuses.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new UIScreenManagerStackValidation().ValidateAction((UIAction)13));
        Assert.Equal("action", e.ParamName);
    }

    [Theory]
    [InlineData("Show")]
    [InlineData("Hide")]
    [InlineData("HideAll")]
    [InlineData("HideAllExceptTop")]
    [InlineData("ShowTopHideAll")]
    public void RefusedActionsThrowToTheCallerAndQueueNothing(string name)
    {
        var a = Open("A");
        Action request = name switch
        {
            "Show" => () => Manager.Show(a),
            "Hide" => () => Manager.Hide(a),
            "HideAll" => () => Manager.HideAll(),
            "HideAllExceptTop" => () => Manager.HideAllExceptTop(),
            _ => () => Manager.ShowTopHideAll(),
        };
        // Validation happens in the call and not in the later queue pass, so the caller gets the
        // exception. Open has already drained the queue, so a size of 0 means that nothing was
        // added.
        Assert.Throws<NotSupportedException>(request);
        Assert.Equal(0, Manager.ScreenOperationsSize);
    }

    [Fact]
    public void RemovingAPushedScreenRestoresTheVisibilitySavedAtItsPush()
    {
        var a = Open("A");
        var b = Open("B");
        // Pushing C hides both A and B, which were visible at that moment. Popping C must bring
        // both back, not only B, the new top.
        Manager.PushAndShowHideAll(Template("C"));
        Settle();
        Assert.False(a.IsActiveAndEnabled);
        Assert.False(b.IsActiveAndEnabled);

        Manager.Pop();
        Settle();

        Assert.True(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal(2, Manager.StackSize);
        // Lines start with the log type, so this prefix picks out the entries logged as errors.
        Assert.DoesNotContain(Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void PopAllEmptiesTheStackWithoutStackModeErrors()
    {
        // With two screens, a PopAll that took only the top would leave a stack size of 1.
        Open("A");
        Open("B");
        Manager.PopAll();
        Settle();

        Assert.Equal(0, Manager.StackSize);
        Assert.DoesNotContain(Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
