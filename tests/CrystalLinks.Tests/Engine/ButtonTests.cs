using System.Numerics;
using CrystalLinks.Platform.Engine;
using CrystalLinks.Platform.Input;
using CrystalLinks.Platform.Ui;
using CrystalLinks.Tests.Support;

namespace CrystalLinks.Tests.EngineLayer;

public class ButtonTests
{
    [Fact]
    public void A_tap_calls_every_listener_once_but_not_when_unavailable_or_released_outside()
    {
        Button? button = null;
        using var world = new TestWorld(scene =>
        {
            button = scene.CreateObject("Next").AddComponent<Button>();
            button.SetRect(200, 600, 320, 100);
        });
        world.Load();
        world.Step();
        var clicks = new List<string>();
        button!.AddListener(() => clicks.Add("first"));
        button.AddListener(() => clicks.Add("second"));
        var h = world.Harness;

        h.Tap(button);
        Assert.Equal(new[] { "first", "second" }, clicks);

        // Held down: nothing until the finger lifts.
        clicks.Clear();
        h.Press(button.ScreenCenter);
        Assert.True(button.Pressed);
        h.Step(10);
        Assert.Empty(clicks);
        h.Release();
        Assert.False(button.Pressed);
        Assert.Equal(2, clicks.Count);

        clicks.Clear();
        h.Press(button.ScreenCenter);
        h.MoveTo(new Vector2(10, 10), steps: 3);
        h.Release();
        Assert.Empty(clicks);

        // A press that starts outside and ends on the button is no tap either.
        h.Press(new Vector2(10, 10));
        h.MoveTo(button.ScreenCenter, steps: 3);
        h.Release();
        Assert.Empty(clicks);

        button.Interactable = false;
        h.Tap(button);
        Assert.Empty(clicks);

        // Made unavailable while held: the lift does nothing.
        button.Interactable = true;
        h.Press(button.ScreenCenter);
        button.Interactable = false;
        h.Release();
        Assert.Empty(clicks);

        button.Interactable = true;
        button.SceneObject.SetActive(false);
        h.Tap(button);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Only_the_button_a_press_would_reach_shows_the_pointer_on_it()
    {
        Button? below = null, card = null;
        using var world = new TestWorld(scene =>
        {
            below = scene.CreateObject("Below").AddComponent<Button>();
            below.SetRect(0, 0, 720, 200);
            // a card over the lower half, its backing taking the presses, with a button of its own
            var backing = scene.CreateObject("Card").AddComponent<UiImage>();
            backing.SetRect(0, 100, 720, 600);
            backing.Blocking = true;
            card = scene.CreateObject("On Card", backing.SceneObject).AddComponent<Button>();
            card.SetRect(100, 300, 200, 100);
        });
        world.Load();
        var h = world.Harness;
        var reference = Engine.Screen.ReferenceToScreen;

        // the pointer where the run found it is no choice of the player's: nothing shows until it moves
        h.Hover(reference(new Vector2(360, 40)));
        Assert.False(below!.Hovered);
        h.Hover(reference(new Vector2(360, 50)));
        Assert.Equal((true, false), (below.Hovered, card!.Hovered));
        // where the card covers the button, the card has the pointer
        h.Hover(reference(new Vector2(360, 150)));
        Assert.Equal((false, false), (below.Hovered, card.Hovered));
        h.Hover(reference(new Vector2(200, 450)));
        Assert.Equal((false, true), (below.Hovered, card.Hovered));
        card.Interactable = false;
        h.Step();
        Assert.False(card.Hovered);
        // a touch screen has no resting pointer
        card.Interactable = true;
        Engine.Input.QueuePointer(null);
        Engine.RunFrame(Harness.FrameDelta);
        Assert.False(card.Hovered);
    }

    [Fact]
    public void Taps_land_on_the_button_the_player_sees_in_a_letterboxed_window()
    {
        Button? button = null;
        using var world = new TestWorld(scene =>
        {
            button = scene.CreateObject("Play").AddComponent<Button>();
            button.SetRect(0, 0, 100, 100);
        });
        world.Load();
        Engine.Screen.Resize(1920, 1080);
        int clicks = 0;
        button!.AddListener(() => clicks++);
        var h = world.Harness;

        // The reference's top-left corner sits at the left edge of the centred view, not of the window.
        h.Press(new Vector2(20, 20));
        h.Release();
        Assert.Equal(0, clicks);
        h.Press(new Vector2(Engine.Screen.ViewX + 20, 20));
        h.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_held_when_the_engine_starts_afresh_is_forgotten()
    {
        int clicks = 0;
        using (var first = new TestWorld(scene =>
        {
            var b = scene.CreateObject("Old").AddComponent<Button>();
            b.SetRect(0, 0, 720, 1280);
            b.AddListener(() => clicks++);
        }))
        {
            first.Load();
            first.Harness.Press(new Vector2(360, 640));
        }

        using var second = new TestWorld(_ => { });
        second.Load();
        Engine.Input.QueueTouches(new[] { new Touch(0, TouchPhase.Ended, new Vector2(360, 640)) });
        second.Step();
        Assert.Equal(0, clicks);
    }
}
