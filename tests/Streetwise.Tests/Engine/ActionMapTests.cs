/*
 * Checks how keys, pad buttons and stick directions are bound to actions, and how the bindings are
 * read through a world's input. Tests of the bindings alone use a bare ActionMap; the others set
 * raw keys or axes on a world and step it, because the action state is read after a step. The
 * theories over EveryAction take their cases from the enum, so a new action is tested as soon as
 * it is declared.
 */
using Streetwise.Engine.Input;
using Streetwise.Engine.Scene;

namespace Streetwise.Tests.Engine;

/// <summary>The one table of actions: every action read by each of its keys, its pad button and its stick; rebinding and conflicts.</summary>
public sealed class ActionMapTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Lists the enum and not the defaults table, so that an action left out of the table fails its
    /// test and isn't merely skipped.
    /// </summary>
    public static TheoryData<InputAction> EveryAction()
    {
        var data = new TheoryData<InputAction>();
        foreach (InputAction action in Enum.GetValues<InputAction>()) data.Add(action);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryAction))]
    public void Every_action_is_in_the_table_and_works_by_each_key_button_and_stick_of_its_own(InputAction action)
    {
        ActionDefaults.Entry entry = ActionDefaults.Of(action);
        Assert.Equal(action, entry.Action);
        ActionBinding binding = entry.Binding;
        // One way to work the action is enough; the loop and the stick part below pass over the
        // places that are empty.
        Assert.True(binding.Key != Key.None || binding.Button != Key.None || !binding.Axis.IsNone, $"{action} has nothing to work it");
        foreach (Key key in (Key[])[binding.Key, binding.AltKey, binding.Button])
        {
            if (key == Key.None) continue;
            // A new world for each key, so that a key still held from the round before can't work
            // the action.
            World world = Quiet();
            world.Input.SetKey(key, true);
            world.Step(Frame);
            Assert.True(world.Input.GetActionDown(action), $"{key} did not start {action}");
            Assert.True(world.Input.GetAction(action));
            // The second step has the key still down: the action stays held, but its start is
            // reported for one frame only.
            world.Step(Frame);
            Assert.False(world.Input.GetActionDown(action), $"{key} held started {action} again");
            Assert.True(world.Input.GetAction(action));
        }
        if (binding.Axis.IsNone) return;
        World pushed = Quiet();
        // Multiplying by the sign pushes the stick the way the action wants. For a direction of -1
        // the raw axis is -0.4, yet the action's value must read as +0.4.
        pushed.Input.SetAxis(binding.Axis.Axis, binding.Axis.Sign * 0.4f);
        pushed.Step(Frame);
        Assert.Equal(0.4f, pushed.Input.ActionValue(action), 3);
        Assert.False(pushed.Input.GetAction(action), "a stick pushed less than half way counts as held");
        // A full push the other way must give 0 and not -1, since the opposite direction may
        // belong to another action.
        pushed.Input.SetAxis(binding.Axis.Axis, -binding.Axis.Sign);
        pushed.Step(Frame);
        Assert.Equal(0f, pushed.Input.ActionValue(action));
    }

    [Theory]
    [MemberData(nameof(EveryAction))]
    public void Out_of_the_box_no_action_shares_anything_with_another_it_can_be_used_with(InputAction action)
    {
        var map = new ActionMap();
        Assert.Empty(map.ConflictsOf(action));
        // Shared must agree with the empty conflict list for each single place, including those
        // with nothing bound.
        foreach (BindingSlot slot in Enum.GetValues<BindingSlot>()) Assert.False(map.Shared(action, slot));
    }

    [Theory]
    // The same context: both on foot.
    [InlineData(InputAction.Jump, BindingSlot.Key, Key.K, new[] { InputAction.Combo })]
    // On foot and driving never meet: the same key is no conflict, but it is one with walking forward.
    [InlineData(InputAction.Jump, BindingSlot.AltKey, Key.W, new[] { InputAction.MoveForward })]
    // Always usable: it meets the on-foot and the driving actions alike.
    [InlineData(InputAction.EnterExit, BindingSlot.Key, Key.Space, new[] { InputAction.Jump, InputAction.Handbrake })]
    [InlineData(InputAction.Crouch, BindingSlot.Button, Key.PadSouth, new[] { InputAction.Jump })]
    [InlineData(InputAction.Help, BindingSlot.Key, Key.F2, new InputAction[0])]
    public void A_rebound_key_works_its_new_action_only_and_a_shared_one_shows_its_conflicts(
        InputAction action, BindingSlot slot, Key key, InputAction[] conflicts)
    {
        World world = Quiet();
        ActionMap map = world.Input.Actions;
        // Read before binding, because Bind overwrites it and the last part of the test needs the
        // old key.
        Key before = map[action].KeyIn(slot);
        Assert.True(map.Bind(action, slot, key));
        // The order counts here: EnterExit on Space must list Jump before Handbrake.
        Assert.Equal(conflicts, map.ConflictsOf(action));
        Assert.Equal(conflicts.Length > 0, map.Shared(action, slot));
        // A conflict has to show from both sides, whichever action was rebound.
        foreach (InputAction other in conflicts) Assert.Contains(action, map.ConflictsOf(other));
        world.Input.SetKey(key, true);
        world.Step(Frame);
        Assert.True(world.Input.GetActionDown(action));
        // The new key is let go and a step run first; otherwise the action would still be held by
        // it when the old key is tried.
        world.Input.SetKey(key, false);
        world.Step(Frame);
        // A place that was empty before has no old key to test.
        if (before == Key.None) return;
        world.Input.SetKey(before, true);
        world.Step(Frame);
        Assert.False(world.Input.GetAction(action), $"{before} still works {action} after rebinding");
    }

    /// <summary>
    /// The key places refuse pad buttons, the button place refuses keyboard and mouse keys, and the
    /// stick place takes no key at all, as sticks are bound through BindAxis.
    /// </summary>
    [Theory]
    [InlineData(BindingSlot.Key, Key.PadSouth)]
    [InlineData(BindingSlot.AltKey, Key.PadLeftTrigger)]
    [InlineData(BindingSlot.Key, Key.PadUp)]
    [InlineData(BindingSlot.AltKey, Key.PadRight)]
    [InlineData(BindingSlot.Button, Key.Space)]
    [InlineData(BindingSlot.Button, Key.MouseLeft)]
    [InlineData(BindingSlot.Axis, Key.A)]
    public void A_key_that_does_not_belong_in_a_place_is_refused_and_nothing_changes(BindingSlot slot, Key key)
    {
        var map = new ActionMap();
        ActionBinding before = map[InputAction.Jump];
        // A refused binding must leave the version alone too, so that code watching it sees no
        // change.
        int version = map.Version;
        Assert.False(map.Bind(InputAction.Jump, slot, key));
        Assert.Equal(before, map[InputAction.Jump]);
        Assert.Equal(version, map.Version);
    }

    [Fact]
    public void A_stick_rebinding_conflicts_with_another_action_on_the_same_direction_and_a_reset_brings_every_default_back()
    {
        var map = new ActionMap();
        // LookRight holds this direction by default, so moving LookUp onto it makes the conflict.
        map.BindAxis(InputAction.LookUp, new AxisDirection(InputAxes.PadRightX, 1));
        Assert.Equal([InputAction.LookRight], map.ConflictsOf(InputAction.LookUp));
        Assert.True(map.Shared(InputAction.LookUp, BindingSlot.Axis));
        // Empties a key place as well, so the reset has both a changed stick and a cleared key to
        // bring back.
        map.Bind(InputAction.Strike, BindingSlot.Key, Key.None);
        map.ResetToDefaults();
        foreach (ActionDefaults.Entry entry in ActionDefaults.Table) Assert.Equal(entry.Binding, map[entry.Action]);
    }

    [Fact]
    public void The_back_key_follows_the_back_action_binding()
    {
        World world = Quiet();
        world.Input.Actions.Bind(InputAction.Back, BindingSlot.Key, Key.Backspace);
        world.Input.SetKey(Key.Escape, true);
        world.Step(Frame);
        Assert.False(world.Input.BackPressed);
        // Escape is released before Backspace goes down, so the press seen next can only come from
        // the new key.
        world.Input.SetKey(Key.Escape, false);
        world.Input.SetKey(Key.Backspace, true);
        world.Step(Frame);
        Assert.True(world.Input.BackPressed);
    }

    /// <summary>
    /// The text is the axis name followed by + or -, which become the signs 1 and -1. A name
    /// without a sign, a sign without a name and an unknown axis are refused.
    /// </summary>
    [Theory]
    [InlineData("PadLeftX+", true, "PadLeftX", 1)]
    [InlineData("PadRightY-", true, "PadRightY", -1)]
    [InlineData("", true, "", 0)]
    [InlineData("PadLeftX", false, "", 0)]
    [InlineData("Mouse+", false, "", 0)]
    [InlineData("+", false, "", 0)]
    public void A_stick_direction_reads_back_from_its_text(string text, bool ok, string axis, int sign)
    {
        Assert.Equal(ok, AxisDirection.TryParse(text, out AxisDirection direction));
        // Compared on failure too: a refused text must give a direction with sign 0, not a
        // half-read one.
        Assert.Equal(new AxisDirection(axis, sign), direction);
        if (ok) Assert.Equal(text, direction.ToString());
    }

    /// <summary>
    /// ThrowFaults makes an exception inside a hook fail the test instead of only being counted.
    /// </summary>
    private static World Quiet() => new(new WorldOptions { ThrowFaults = true });
}
