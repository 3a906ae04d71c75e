using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class ActionEventSystemTests : InputFixture
{
    [Fact]
    public void A_touch_begun_over_the_ui_reaches_the_ui_and_never_the_background()
    {
        Drag(0, PanelAt, new Vector2(200, 100));

        Assert.DoesNotContain(ActionEvents, e => e.StartsWith("down") || e.StartsWith("main") || e.StartsWith("click") || e.StartsWith("begin"));
        Assert.Contains("down", PanelEvents.Events);
    }

    [Fact]
    public void A_drag_from_the_background_over_the_ui_keeps_dragging_and_ends_without_a_click()
    {
        Drag(0, new Vector2(200, 100), PanelAt);

        Assert.Equal("down 0", ActionEvents[0]);
        Assert.Contains("main 0", ActionEvents);
        Assert.Equal(["up 0", "end 0"], ActionEvents.Where(e => e.StartsWith("up") || e.StartsWith("click") || e.StartsWith("end")));
        // The last drag steps land over the panel and still feed the world.
        Assert.Equal(5, ActionEvents.Count(e => e == "main 0"));
        Assert.Empty(PanelEvents.Events);
    }

    [Fact]
    public void A_tap_on_the_background_is_down_up_and_click()
    {
        Script.Down(0, new Vector2(100, 100)).Step();
        Script.Up(0).Step();

        Assert.Equal(["down 0", "up 0", "click 0"], ActionEvents);
    }

    [Fact]
    public void Of_two_fingers_only_the_first_to_drag_is_the_main_pointer_until_it_lifts()
    {
        Script.Down(0, new Vector2(100, 100)).Down(1, new Vector2(300, 100)).Step();
        Script.MoveBy(0, new Vector2(30, 0)).Step();
        Script.MoveBy(1, new Vector2(30, 0)).Step();
        Script.MoveBy(0, new Vector2(30, 0)).MoveBy(1, new Vector2(30, 0)).Step();
        Assert.Equal([0, 1], Action.PointerIds);
        Assert.DoesNotContain("main 1", ActionEvents);
        Assert.Contains("drag 1", ActionEvents);

        Script.Up(0).Step();
        ActionEvents.Clear();
        Script.MoveBy(1, new Vector2(30, 0)).Step();

        Assert.Equal([1], Action.PointerIds);
        Assert.Equal(["main 1", "drag 1"], ActionEvents);
    }

    [Fact]
    public void A_subscriber_that_throws_leaves_the_global_event_system_current()
    {
        Action.OnPointerDown += _ => throw new InvalidOperationException("boom");
        Script.Down(0, new Vector2(100, 100)).Step();
        Script.Up(0).Step();

        Assert.Same(Global, EventSystem.Current);
        Script.Down(1, PanelAt).Step();
        Assert.Contains("down", PanelEvents.Events);
    }

    [Fact]
    public void Dropping_the_modules_pointers_also_forgets_their_drags()
    {
        Script.Down(0, new Vector2(100, 100)).Step();
        Script.MoveBy(0, new Vector2(50, 0)).Step();
        Assert.Equal([0], Action.PointerIds);

        ActionModule.DeactivateModule();

        Assert.Empty(Action.PointerIds);
    }

    [Fact]
    public void The_city_raycast_block_stops_the_module_and_the_finger_continues_after_it()
    {
        var city = new SceneObject("City").AddComponent<CityManagementController>();
        Script.Down(0, new Vector2(100, 100)).Step();
        city.RaycastBlock = true;
        Script.MoveBy(0, new Vector2(50, 0)).Step().MoveBy(0, new Vector2(50, 0)).Step();
        Assert.Equal(["down 0"], ActionEvents);

        city.RaycastBlock = false;
        Script.MoveBy(0, new Vector2(50, 0)).Step();
        Assert.Equal(["down 0", "begin 0", "main 0", "drag 0"], ActionEvents);
    }

    [Fact]
    public void The_wheel_scrolls_the_background_every_frame_it_turns_and_not_without_focus()
    {
        Script.Mouse(new Vector2(100, 100)).Step();
        Script.Wheel(1).Step().Wheel(1).Step().Wheel(1).Step().Step();
        Assert.Equal(3, ActionEvents.Count(e => e == "scroll"));

        Host.NotifyFocus(false);
        Script.Wheel(1).Step();
        Assert.Equal(3, ActionEvents.Count(e => e == "scroll"));
    }
}
