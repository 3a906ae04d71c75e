/*
 * Drives an InputField through the host's simulated input: text arrives in InputString, keys
 * through Press and Release, and a step lets the field take them in. The tests cover typing and
 * filtering, ending an edit with Return, and a field that may not be focused.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests : UIFixture
{
    /// <summary>
    /// A limit of 0 means no limit. The bell and newline characters are dropped, and a backspace
    /// removes the character before it.
    /// </summary>
    [Theory]
    [InlineData(0, "Wren", "Wren")]
    [InlineData(3, "Wren", "Wre")]
    [InlineData(0, "Wr\u0007en\n", "Wren")]
    [InlineData(0, "Wrx\ben", "Wren")]
    public void TypingWhileFocusedTakesPrintableTextUpToTheLimit(int limit, string typed, string expected)
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        var box = MakeRect<Image>("Name", canvas.Transform, new Vector2(100, 100), new Vector2(200, 40));
        var field = box.SceneObject.AddComponent<InputField>();
        field.CharacterLimit = limit;
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // The box spans 100 to 300 by 100 to 140, so this click lands inside it and gives it
        // focus.
        Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                Host.Input.Press(KeyCode.Backspace);
            }
            else
            {
                Host.Input.InputString = c.ToString();
            }

            Step();
            // The key is let go after its step, so that one backspace in the data does not carry
            // over into the next character.
            Host.Input.Release(KeyCode.Backspace);
        }

        Assert.Equal(expected, field.Text);
        // The last notification must carry the final text, even when later characters were
        // refused, as with the n of Wren at limit 3.
        Assert.Equal(expected, changes[^1]);
    }

    [Fact]
    public void ReturnEndsTheEditAndLaterTypingIsIgnored()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        var field = MakeRect<InputField>("Name", canvas.Transform, new Vector2(100, 100), new Vector2(200, 40));
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.ActivateInputField();
        Host.Input.InputString = "Bo";
        Step();

        Host.Input.Press(KeyCode.Return);
        Step();
        Host.Input.Release(KeyCode.Return);
        // Typed after the edit has ended; the text must stay Bo.
        Host.Input.InputString = "x";
        Step();

        Assert.Equal(("Bo", false), (field.Text, field.IsFocused));
        // The single entry shows that the end was reported once, with the finished text.
        Assert.Equal(["Bo"], ended);
    }

    [Fact]
    public void ANonInteractableFieldNeverTakesFocusAndQuietSetsRaiseNothing()
    {
        var canvas = MakeCanvas("Root");
        var field = MakeRect<InputField>("Name", canvas.Transform, new Vector2(100, 100), new Vector2(200, 40));
        var changes = 0;
        field.OnValueChanged.AddListener(_ => changes++);
        field.Interactable = false;

        field.ActivateInputField();
        // The text changes even though the field is not interactable, and the change listener
        // stays silent.
        field.SetTextWithoutNotify("Quiet");

        Assert.False(field.IsFocused);
        Assert.Equal(("Quiet", 0), (field.Text, changes));
    }
}
