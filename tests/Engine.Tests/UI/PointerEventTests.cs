/*
 * Tests how presses, releases and drags turn into events, and which object receives them. Most
 * scenes put an EventRecorder, a DragOnly or a Button on an element, move a simulated pointer
 * through UiScene, and compare the recorded strings or the click count. Press and drag handlers
 * are looked up separately from the graphic under the pointer, so the object hit, the one pressed
 * and the one dragged can all differ. Other cases cover switching input or buttons off.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_click_on_a_child_goes_up_to_the_handling_ancestor()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", new Vector2(100, 100), new Vector2(200, 200));
        var recorder = panel.gameObject.AddComponent<EventRecorder>();
        // The icon covers 150 to 200 on screen in both directions, so the click at 170 hits it. It
        // has no handler, so the event goes up to the panel, while the raycast result still names
        // the icon.
        ui.Image("Icon", new Vector2(50, 50), new Vector2(50, 50), panel.transform);

        ui.Click(new Vector2(170, 170));

        Assert.Equal(new[] { "down 170,170", "up 170,170", "click 170,170" }, recorder.events);
        Assert.Equal("Icon", recorder.lastData!.pointerCurrentRaycast.gameObject!.name);
        Assert.Equal(panel.gameObject, recorder.lastData.lastPress);
        Assert.Null(recorder.lastData.pressEventCamera);
    }

    [Fact]
    public void Releasing_outside_the_pressed_object_is_no_click()
    {
        var ui = new UiScene();
        var recorder = ui.Image("Button", new Vector2(100, 100), new Vector2(100, 100)).gameObject.AddComponent<EventRecorder>();

        ui.Pointer(new Vector2(150, 150), true);
        // The release happens 250 units away in both directions, over no part of the button. The
        // pressed object still gets the up event, with the release position, but no click.
        ui.World.Input.SetPointer(new Vector2(400, 400), false);
        ui.Step();

        Assert.DoesNotContain(recorder.events, e => e.StartsWith("click"));
        Assert.Contains("up 400,400", recorder.events);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_reports_positions_and_deltas()
    {
        var ui = new UiScene();
        var surface = ui.Image("Surface", new Vector2(0, 0), new Vector2(1280, 720)).gameObject.AddComponent<EventRecorder>();

        ui.Drag(new Vector2(100, 100), new Vector2(103, 100), new Vector2(120, 100), new Vector2(150, 110));

        // The move to 103 stays under the threshold and sends nothing. The move to 120 sends begin
        // and drag in one go, with delta 120 - 103 = 17: it counts from the previous pointer
        // position, not from the press. As the surface handles both press and drag, it still gets
        // its click, between up and end.
        Assert.Equal(new[]
        {
            "down 100,100",
            "begin 120,100",
            "drag 120,100 d17,0",
            "drag 150,110 d30,10",
            "up 150,110",
            "click 150,110",
            "end 150,110",
        }, surface.events);
        Assert.Equal(new Vector2(100, 100), surface.lastData!.pressPosition);
    }

    [Fact]
    public void Dragging_a_list_cancels_the_click_of_the_button_pressed_in_it()
    {
        var ui = new UiScene();
        RectTransform list = ui.Element("List", new Vector2(0, 0), new Vector2(400, 400));
        var dragger = list.gameObject.AddComponent<DragOnly>();
        Image row = ui.Image("Row", new Vector2(0, 0), new Vector2(400, 100), list.transform);
        var button = row.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The row's button takes the press, but the drag goes up to the list, the nearest object
        // that handles it. Since these are two objects, starting the drag cancels the click. The
        // first move of 30 sends both begin and drag, the second only drag.
        ui.Drag(new Vector2(50, 50), new Vector2(50, 80), new Vector2(50, 90));

        Assert.Equal(0, clicks);
        Assert.Equal(new[] { "begin", "drag", "drag", "end" }, dragger.events);

        // A plain click afterwards must count again, which shows that only the dragged press was
        // cancelled.
        ui.Click(new Vector2(50, 50));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Has no press or click handlers, so it can be a drag target without competing with the button
    /// for the press.
    /// </summary>
    public sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> events = [];
        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnDrag(PointerEventData e) => events.Add("drag");
        public void OnEndDrag(PointerEventData e) => events.Add("end");
    }

    /// <summary>
    /// The ways to turn UI input off that the test below runs through: the flag on the UI itself,
    /// the event system component, and the object that carries it.
    /// </summary>
    public enum Switch { UiFlag, EventSystemDisabled, EventSystemObjectHidden }

    [Theory]
    [InlineData(Switch.UiFlag)]
    [InlineData(Switch.EventSystemDisabled)]
    [InlineData(Switch.EventSystemObjectHidden)]
    public void Switching_ui_input_off_stops_every_event_until_it_is_on_again(Switch how)
    {
        var ui = new UiScene();
        var system = new GameObject("EventSystem").AddComponent<EventSystem>();
        var recorder = ui.Image("Surface", new Vector2(0, 0), new Vector2(1280, 720)).gameObject.AddComponent<EventRecorder>();
        ui.Step();
        Assert.Same(system, EventSystem.current);

        SetOn(false);
        ui.Drag(new Vector2(100, 100), new Vector2(200, 100));
        ui.Click(new Vector2(300, 300));
        Assert.Empty(recorder.events);
        Assert.False(ui.World.Ui.eventsActive);

        SetOn(true);
        ui.Click(new Vector2(300, 300));
        Assert.Equal(new[] { "down 300,300", "up 300,300", "click 300,300" }, recorder.events);

        void SetOn(bool on)
        {
            switch (how)
            {
                case Switch.UiFlag: ui.World.Ui.eventsEnabled = on; break;
                // Switching back on also goes through EventSystem.current, so a disabled system
                // has to remain the current one; otherwise this line would fail on null.
                case Switch.EventSystemDisabled: EventSystem.current!.enabled = on; break;
                default: system.gameObject.SetActive(on); break;
            }
        }
    }

    [Fact]
    public void Switching_input_off_mid_drag_sends_no_end_and_the_next_press_starts_fresh()
    {
        var ui = new UiScene();
        var recorder = ui.Image("Surface", new Vector2(0, 0), new Vector2(1280, 720)).gameObject.AddComponent<EventRecorder>();
        ui.Pointer(new Vector2(100, 100), true);
        // Moves 50 units with the button held, which starts a drag that is still open when input
        // goes off.
        ui.Pointer(new Vector2(150, 100), true);

        ui.World.Ui.eventsEnabled = false;
        ui.Pointer(new Vector2(200, 100), false);
        ui.World.Ui.eventsEnabled = true;
        // Clearing here limits the check to the new click, which must give just down, up and
        // click, with no drag or end carried over from the first press.
        recorder.events.Clear();
        ui.Click(new Vector2(50, 50));

        Assert.Equal(new[] { "down 50,50", "up 50,50", "click 50,50" }, recorder.events);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable(bool interactable, bool groupInteractable, int expected)
    {
        var ui = new UiScene();
        RectTransform dialog = ui.Element("Dialog", new Vector2(0, 0), new Vector2(400, 400));
        // The group sits on the button's parent, so the case (true, false) shows that an
        // ancestor's setting alone disables the button, in its clicks and in its reported state.
        dialog.gameObject.AddComponent<CanvasGroup>().interactable = groupInteractable;
        Image image = ui.Image("Play", new Vector2(100, 100), new Vector2(100, 100), dialog.transform);
        var button = image.gameObject.AddComponent<Button>();
        button.interactable = interactable;
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Click(new Vector2(150, 150));

        Assert.Equal(expected, clicks);
        Assert.Equal(expected == 1 ? Selectable.SelectionState.Selected : Selectable.SelectionState.Disabled, button.currentSelectionState);
    }

    [Fact]
    public void A_switched_off_button_lets_the_click_reach_the_handler_behind_it()
    {
        var ui = new UiScene();
        Image panel = ui.Image("Panel", new Vector2(0, 0), new Vector2(400, 400));
        var recorder = panel.gameObject.AddComponent<EventRecorder>();
        var button = ui.Image("Close", new Vector2(100, 100), new Vector2(100, 100), panel.transform).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Disabling the component is not the same as making it non-interactable: the image is
        // still hit, but the search for a handler passes over the button and goes on to the panel.
        button.enabled = false;

        ui.Click(new Vector2(150, 150));

        Assert.Equal(0, clicks);
        Assert.Contains("click 150,150", recorder.events);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_while_held()
    {
        var ui = new UiScene();
        var normal = new Sprite("normal");
        var pressed = new Sprite("pressed");
        Image image = ui.Image("Switch", new Vector2(100, 100), new Vector2(100, 100));
        image.sprite = normal;
        var button = image.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = pressed };

        ui.Pointer(new Vector2(150, 150), true);
        ui.Step();
        // Read from the draw list, since the swap is checked in what gets drawn. Single also
        // demands that the button's image is the only item.
        Sprite? whilePressed = ui.World.Ui.BuildDrawList().Single().sprite;
        ui.Pointer(new Vector2(150, 150), false);
        // The pointer is still over the button after the release, but only the pressed state has a
        // sprite of its own, so the image's normal one is drawn again.
        Sprite? afterwards = ui.World.Ui.BuildDrawList().Single().sprite;

        Assert.Same(pressed, whilePressed);
        Assert.Same(normal, afterwards);
    }
}
