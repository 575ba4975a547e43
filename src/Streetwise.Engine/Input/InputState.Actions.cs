namespace Streetwise.Engine.Input;

// Reading the controls by action, through the player's bindings.
public sealed partial class InputState
{
    /// <summary>The bindings every action is read through; the settings edit them.</summary>
    public ActionMap Actions { get; } = new();

    /// <summary>True while the action's keys are held or its stick is pushed more than half way.</summary>
    public bool GetAction(InputAction action) => ActionValue(action) > 0.5f;

    /// <summary>The action's key or pad button went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        ActionBinding binding = Actions[action];
        return Down(binding.Key) || Down(binding.AltKey) || Down(binding.Button);
    }

    /// <summary>1 while a key or button of the action is held, else how far its stick is pushed its way (0 to 1).</summary>
    public float ActionValue(InputAction action)
    {
        ActionBinding binding = Actions[action];
        if (Held(binding.Key) || Held(binding.AltKey) || Held(binding.Button)) return 1f;
        return binding.Axis.Read(this);
    }

    /// <summary>The action's keys and buttons only, without its stick (a stick's own reading is finer than the keys').</summary>
    public bool GetActionKey(InputAction action)
    {
        ActionBinding binding = Actions[action];
        return Held(binding.Key) || Held(binding.AltKey) || Held(binding.Button);
    }

    /// <summary>How far the action's stick is pushed its way, 0 to 1, leaving its keys aside.</summary>
    public float ActionAxis(InputAction action) => Actions[action].Axis.Read(this);

    private bool Held(Key key) => key != Key.None && GetKey(key);

    private bool Down(Key key) => key != Key.None && GetKeyDown(key);
}
