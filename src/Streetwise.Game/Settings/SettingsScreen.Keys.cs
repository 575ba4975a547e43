/*
 * Runs the rebinding of controls on the settings screen. Capture marks one cell as waiting; from
 * then on the screen's update calls ReadCapture each frame until a key, mouse button or stick is
 * bound through Bind, or the wait is given up through StopCapture. Both ways end in
 * RefreshBindings, which redraws labels, colours and the notice from the player's ActionMap.
 * Capturing is the state that steers all this, and focus.Waiting is switched along with it, so the
 * two must change together.
 */
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Game.Settings;

// The keys page: every action's keys, pad button and stick, bound by pressing what should work it.
public sealed partial class SettingsScreen
{
    public List<BindingCell> cells = [];
    public SceneObject[] keyPages = [];
    public UIText keyPageLabel = null!;
    public UIText keyNotice = null!;
    public Color cellColor;
    public Color conflictColor;
    public Color captureColor;

    /// <summary>
    /// How far a stick must be pushed, either way, before it counts as chosen; smaller readings
    /// leave the cell waiting.
    /// </summary>
    private const float StickThreshold = 0.6f;

    /// <summary>
    /// Frame in which the wait began; ReadCapture ignores input until a later one.
    /// </summary>
    private long _captureFrame;
    /// <summary>
    /// Set once a mouse press has been used by a waiting cell, so that the click from that same
    /// press cannot start a new capture. Holds until both mouse buttons are up.
    /// </summary>
    private bool _swallowClick;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The place waiting for a key, a button or a stick; null when none is.</summary>
    public BindingCell? Capturing { get; private set; }

    /// <summary>Which page of actions the keys page shows.</summary>
    public int KeyPage { get; private set; }

    public void ShowKeyPage(int step)
    {
        Click();
        StopCapture();
        // The second modulo keeps the page in range when stepping back, as C# remainders can be
        // negative: with 3 pages, page 0 and step -1 give -1, then 2. It needs at least one page,
        // or the remainder divides by zero.
        KeyPage = ((KeyPage + step) % keyPages.Length + keyPages.Length) % keyPages.Length;
        RefreshBindings();
    }

    public void ResetKeys()
    {
        Click();
        StopCapture();
        UserSettings user = UserSettings.For(World);
        user.Values.Bindings.ResetToDefaults();
        user.Changed();
        // Needed although StopCapture may have redrawn already: that was before the reset, so it
        // showed the old bindings.
        RefreshBindings();
    }

    /// <summary>Waits for the next key (or pad button, or stick) for this place.</summary>
    public void Capture(BindingCell cell)
    {
        if (_swallowClick) return;
        Click();
        Capturing = cell;
        _captureFrame = World.Time.FrameCount;
        if (focus is not null) focus.Waiting = true;
        RefreshBindings();
    }

    /// <summary>
    /// Does nothing when no cell waits, so callers need not check first. Capturing is cleared
    /// before the redraw so that the cell shows its binding again.
    /// </summary>
    private void StopCapture()
    {
        if (Capturing is null) return;
        Capturing = null;
        if (focus is not null) focus.Waiting = false;
        RefreshBindings();
    }

    /// <summary>
    /// Call only while a cell is waiting. The order matters: giving up and clearing come before the
    /// slot's own reading, so Escape, Start and Backspace are not bound here.
    /// </summary>
    private void ReadCapture()
    {
        BindingCell cell = Capturing!;
        // The press that chose the place (a pad's confirm button, Enter) is not its new key.
        if (World.Time.FrameCount <= _captureFrame) return;
        // Escape, or the pad's Start (the pause, never bound), gives up waiting: a pad alone can change its mind too.
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadStart))
        {
            Input.ConsumeKeyDown(Key.PadStart);
            StopCapture();
            return;
        }
        if (Input.GetKeyDown(Key.Backspace)) Bind(cell, Key.None, AxisDirection.None);
        else if (cell.Slot == BindingSlot.Axis) ReadStick(cell);
        else if (Input.GetPointerDown() || Input.GetPointerDown(PointerButton.Secondary)) ReadMouse(cell);
        else
        {
            foreach (Key key in AllKeys)
            {
                if (key is Key.None or Key.Escape or Key.Backspace or Key.PadStart || !Input.GetKeyDown(key) || !ActionMap.Fits(cell.Slot, key)) continue;
                Bind(cell, key, AxisDirection.None);
                // The new key is taken: it does not also move the focus or press what it lands on.
                Input.ConsumeKeyDown(key);
                // One key per capture: if two go down in the same frame, the earlier in AllKeys
                // wins.
                return;
            }
        }
    }

    /// <summary>
    /// Takes the first stick axis past the threshold and keeps only its direction: -0.8 is stored
    /// as -1, while 0.5 is passed over.
    /// </summary>
    private void ReadStick(BindingCell cell)
    {
        foreach (string axis in InputAxes.PadSticks)
        {
            float value = Input.GetAxis(axis);
            if (MathF.Abs(value) < StickThreshold) continue;
            Bind(cell, Key.None, new AxisDirection(axis, Math.Sign(value)));
            return;
        }
    }

    /// <summary>A mouse button pressed on the waiting place itself binds that button; pressed anywhere else it gives up waiting.</summary>
    private void ReadMouse(BindingCell cell)
    {
        _swallowClick = true;
        Widget? hit = UISystem.For(World).HitTest(Input.PointerPosition);
        bool onCell = hit is not null && hit.SceneObject.IsChildOf(cell.Button.SceneObject);
        if (onCell && cell.Slot != BindingSlot.Button) Bind(cell, Input.GetPointerDown() ? Key.MouseLeft : Key.MouseRight, AxisDirection.None);
        else StopCapture();
    }

    /// <summary>
    /// The slot decides which argument is used: an axis slot ignores the key, the others ignore the
    /// axis. StopCapture comes last so its redraw shows the new binding.
    /// </summary>
    private void Bind(BindingCell cell, Key key, AxisDirection axis)
    {
        UserSettings user = UserSettings.For(World);
        if (cell.Slot == BindingSlot.Axis) user.Values.Bindings.BindAxis(cell.Action, axis);
        else user.Values.Bindings.Bind(cell.Action, cell.Slot, key);
        user.Changed();
        StopCapture();
    }

    protected override void OnLateUpdate()
    {
        if (_swallowClick && !Input.GetPointer() && !Input.GetPointer(PointerButton.Secondary)) _swallowClick = false;
    }

    private void RefreshBindings()
    {
        if (keyPages.Length == 0) return;
        for (int i = 0; i < keyPages.Length; i++) keyPages[i].SetActive(i == KeyPage);
        keyPageLabel.Text = $"{KeyPage + 1} / {keyPages.Length}";
        ActionMap map = UserSettings.For(World).Values.Bindings;
        string? conflict = null;
        foreach (BindingCell cell in cells)
        {
            ActionBinding binding = map[cell.Action];
            bool shared = map.Shared(cell.Action, cell.Slot);
            bool waiting = cell == Capturing;
            cell.Label.Text = waiting ? "PRESS..." : cell.Slot == BindingSlot.Axis ? KeyNames.Of(binding.Axis) : KeyNames.Of(binding.KeyIn(cell.Slot));
            cell.Face.Color = waiting ? captureColor : shared ? conflictColor : cellColor;
            // Each shared cell is coloured, but the notice has room for one conflict, so the first
            // in cell order is told.
            if (shared && conflict is null) conflict = ConflictText(map, cell);
        }
        keyNotice.Text = Capturing is { } capturing ? CapturePrompt(capturing)
            : conflict ?? (Input.LastDevice == InputDevice.Gamepad
                ? "Press A on a place, then the pad button or stick for it."
                : "Click a place (or press Enter on it), then press the key, pad button or stick for it.");
    }

    private static string CapturePrompt(BindingCell cell) => cell.Slot switch
    {
        BindingSlot.Axis => "Push a stick the way that should work it.  Backspace clears, Escape or Start keeps it.",
        BindingSlot.Button => "Press a pad button.  Backspace clears, Escape or Start keeps it.",
        _ => "Press a key, or click here with a mouse button.  Backspace clears, Escape keeps it.",
    };

    /// <summary>
    /// Names the first conflicting action that shares this very slot's key or stick direction,
    /// since the two actions may also clash over a different slot.
    /// </summary>
    private static string ConflictText(ActionMap map, BindingCell cell)
    {
        ActionBinding binding = map[cell.Action];
        string what = cell.Slot == BindingSlot.Axis ? KeyNames.Of(binding.Axis) : KeyNames.Of(binding.KeyIn(cell.Slot));
        foreach (InputAction other in map.ConflictsOf(cell.Action))
        {
            ActionBinding theirs = map[other];
            bool same = cell.Slot == BindingSlot.Axis ? theirs.Axis == binding.Axis : theirs.Uses(binding.KeyIn(cell.Slot));
            if (same) return $"{what} works both {ActionDefaults.Of(cell.Action).Label.ToUpperInvariant()} and {ActionDefaults.Of(other).Label.ToUpperInvariant()}.";
        }
        return $"{what} works two actions.";
    }
}
