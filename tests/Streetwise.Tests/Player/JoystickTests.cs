/*
 * Checks the on-screen stick and the touch button through the UI and through direct calls. Screen
 * builds a 1280 × 720 world with both controls on one canvas and counts the events they raise.
 * Pointer plays a finger, one frame a call, while Feed and Press enter the controls without a
 * pointer. The results are read from the input axes and from Screen's counters.
 */
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;
using Streetwise.Kits.Joystick;

namespace Streetwise.Tests.Player;

public class JoystickTests
{
    private sealed class Screen
    {
        public Screen()
        {
            World = new World(new WorldOptions { ThrowFaults = true });
            World.Input.ScreenSize = new Vector2(1280, 720);
            UISystem.For(World);
            SceneObject canvas = World.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectLayout>().Stretch();
            Stick = JoystickKit.CreateStick(World, "Stick", canvas, new Vector2(0f, 1f), new Vector2(200f, -200f), 200f);
            // The finger's offset is divided by this range to give the axis, so 25 pixels make
            // 0.5.
            Stick.MovementRange = 50f;
            Stick.Dragged += drag => Drags.Add(drag);
            Stick.Released += () => Releases++;
            Button = JoystickKit.CreateButton(World, "Jump", canvas, "JUMP", new Vector2(1f, 1f), new Vector2(-100f, -100f), 100f,
                Streetwise.Engine.Maths.Color.Red, () => Presses++);
            World.Step(0.02f);
        }

        public World World { get; }
        public Joystick Stick { get; }
        public TouchButton Button { get; }
        public List<JoystickDrag> Drags { get; } = [];
        public int Releases { get; set; }
        public int Presses { get; set; }

        /// <summary>
        /// The stick hangs 200 right of and 200 above the lower left corner: (0 + 200, 720 - 200).
        /// Screen y grows downwards.
        /// </summary>
        public Vector2 StickCentre => new(200f, 520f);

        /// <summary>
        /// Each call is a frame of its own: the first with down set presses, later ones drag, and
        /// one without it lets go.
        /// </summary>
        public void Pointer(Vector2 at, bool down)
        {
            World.Input.SetPointer(at);
            World.Input.SetPointerButton(Streetwise.Engine.Input.PointerButton.Primary, down);
            World.Step(0.02f);
        }
    }

    [Fact]
    public void A_finger_drag_publishes_the_axes_and_says_when_it_leaves_the_range()
    {
        var screen = new Screen();
        screen.Pointer(screen.StickCentre, true);
        screen.Pointer(screen.StickCentre + new Vector2(25f, 0f), true);
        Assert.Equal(0.5f, screen.World.Input.GetAxis(InputAxes.HorizontalJoystick), 3);
        Assert.True(screen.Drags[^1].WithinRange);
        // Up the screen is negative y but positive on the vertical axis. 120 pixels exceed the
        // range of 50, so the axis is held at 1 and the drag reports itself out of range.
        screen.Pointer(screen.StickCentre + new Vector2(0f, -120f), true);
        Assert.Equal(1f, screen.World.Input.GetAxis(InputAxes.VerticalJoystick), 3);
        Assert.Equal(0f, screen.World.Input.GetAxis(InputAxes.HorizontalJoystick), 3);
        Assert.False(screen.Drags[^1].WithinRange);
        screen.Pointer(screen.StickCentre + new Vector2(0f, -120f), false);
        Assert.Equal(1, screen.Releases);
        Assert.Equal(0f, screen.World.Input.GetAxis(InputAxes.VerticalJoystick));
        Assert.Equal(0f, screen.World.Input.GetAxis(InputAxes.HorizontalJoystick));
    }

    [Fact]
    public void Keys_move_the_same_stick_and_letting_go_releases_it()
    {
        var screen = new Screen();
        // Feed takes axis units, not pixels, with up positive; a length of exactly 1 still counts
        // as within range.
        screen.Stick.Feed(new Vector2(-1f, 0f));
        Assert.Equal(-1f, screen.World.Input.GetAxis(InputAxes.HorizontalJoystick));
        Assert.True(screen.Drags[^1].WithinRange);
        screen.Stick.Feed(new Vector2(0f, 1.5f));
        Assert.False(screen.Drags[^1].WithinRange);
        Assert.Equal(1f, screen.World.Input.GetAxis(InputAxes.VerticalJoystick));
        // Feeding the same value again must raise no further drag event.
        int drags = screen.Drags.Count;
        screen.Stick.Feed(new Vector2(0f, 1.5f));
        Assert.Equal(drags, screen.Drags.Count);
        screen.Stick.Feed(Vector2.Zero);
        Assert.Equal(1, screen.Releases);
        Assert.Equal(0f, screen.World.Input.GetAxis(InputAxes.VerticalJoystick));
    }

    [Fact]
    public void A_touch_button_acts_on_the_press_and_not_while_hidden()
    {
        var screen = new Screen();
        // The button's centre: 100 in from the right and lower edges, (1280 - 100, 720 - 100).
        Vector2 at = new(1180f, 620f);
        screen.Pointer(at, true);
        Assert.Equal(1, screen.Presses);
        screen.Pointer(at, false);
        Assert.Equal(1, screen.Presses);
        // Press is called directly here, so it is the button itself that must refuse while hidden.
        screen.Button.SceneObject.SetActive(false);
        screen.Button.Press();
        Assert.Equal(1, screen.Presses);
    }
}
