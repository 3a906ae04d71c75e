/*
 * Tests how an interactable UI item passes pointer events to the callbacks registered for it. Item
 * builds a component with a given input manager and registers callbacks that write a word into
 * _seen, and SendAll then calls the pointer handlers directly. The joined words show which events
 * got through and in what order. The remaining tests look at the registration itself: whether an
 * item has one, and what a second registration does to the first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;

namespace Game.Fenmarch.Tests.UI.Dragons;

[Collection(UIStaticsCollection.Name)]
public sealed class UIInteractableBehaviourTests : WorldTests
{
    private readonly List<string> _seen = new();

    private UIInteractableBehaviourComponent Item(ExtraInputManager? manager)
    {
        var item = new SceneObject("Item", typeof(RectTransform)).AddComponent<UIInteractableBehaviourComponent>();
        item.InputManager = manager;
        item.RegisterUIInteractableParams(new EIMRegisteredUIComponent.Params
        {
            OnPointerEnter = _ => _seen.Add("enter"),
            OnPointerExit = _ => _seen.Add("exit"),
            OnPointerDown = _ => _seen.Add("down"),
            OnPointerUp = _ => _seen.Add("up"),
            OnPointerClick = _ => _seen.Add("click"),
            OnBeginDrag = _ => _seen.Add("begin"),
            OnDrag = _ => _seen.Add("drag"),
            OnEndDrag = _ => _seen.Add("end"),
        });
        return item;
    }

    /// <summary>
    /// The order follows a real gesture, with the drag inside the press and the exit last. The
    /// expected strings below depend on it.
    /// </summary>
    private static void SendAll(UIInteractableBehaviour item)
    {
        var e = Pointer(Vector2.Zero);
        item.OnPointerEnter(e);
        item.OnPointerDown(e);
        item.OnBeginDrag(e);
        item.OnDrag(e);
        item.OnEndDrag(e);
        item.OnPointerUp(e);
        item.OnPointerClick(e);
        item.OnPointerExit(e);
    }

    /// <summary>
    /// Bit 1 passes enter and exit, bit 2 down and up, and bit 8 the three drag events. 31 sets the
    /// five lowest bits and lets the click through as well. With 0 nothing arrives.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(2, "down up")]
    [InlineData(1, "enter exit")]
    [InlineData(8, "begin drag end")]
    [InlineData(31, "enter down begin drag end up click exit")]
    public void OnlyTheEventsOfTheMasksBitsReachTheRegistration(int mask, string expected)
    {
        var item = Item(Input);
        item.SetUIInteractableMask(mask);

        SendAll(item);

        Assert.Equal(expected, string.Join(' ', _seen));
    }

    [Fact]
    public void AnItemMadeWithoutAManagerNeverReactsEvenOnceOneExists()
    {
        var made = new SceneObject("Plain", typeof(RectTransform)).AddComponent<DragonListItem>();
        Assert.Null(made.RegisteredUIComponent);

        // The manager appears only after the item was made. The frame stepped next would give the
        // item a chance to register late, and it must not.
        var late = new SceneObject("LateInput").AddComponent<ExtraInputManager>();
        Step();
        SendAll(made);

        Assert.Null(made.RegisteredUIComponent);
        Assert.Empty(late.RegisteredUIComponents);
    }

    [Fact]
    public void RegisteringAgainStartsAFreshRegistrationInPlaceOfTheOld()
    {
        var item = Item(Input);
        var first = item.RegisteredUIComponent;

        item.RegisterUIInteractableParams(new EIMRegisteredUIComponent.Params());

        Assert.NotSame(first, item.RegisteredUIComponent);
        // Counts the manager's entries for this very item, so a new registration left beside the
        // old one would fail here.
        Assert.Single(Input.RegisteredUIComponents, r => ReferenceEquals(r.Component, item));
    }
}
