/*
 * Sets the walker's speed and clip on calls that the joystick may repeat during a drag; a flag per
 * pace makes repeats return early until Idle clears both.
 */
using Streetwise.Engine.Animation;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Player;

/// <summary>The simpler walker's pace: walking, running or idle, each a cross-fade to its clip and a speed.</summary>
public sealed class PlayerController : Component
{
    public const float CrossFadeTime = 0.3f;

    public bool iswailk;
    public bool isrun;

    internal ThidPersonExampleController? walker;
    internal Animator? animator;

    public void Walking()
    {
        if (iswailk) return;
        iswailk = true;
        // The walker multiplies its whole move by this, gravity included; the second variant
        // overrides Speed with 1, so there only the clip changes.
        if (Walker is { } w) w.MovementSpeed = 1f;
        Animator?.CrossFade("walking", CrossFadeTime);
    }

    public void Running()
    {
        if (isrun) return;
        isrun = true;
        if (Walker is { } w) w.MovementSpeed = 4f;
        Animator?.CrossFade("running", CrossFadeTime);
    }

    public void Idle()
    {
        isrun = false;
        iswailk = false;
        Animator?.CrossFade("Idle", CrossFadeTime);
    }

    /// <summary>
    /// Looked up on first use; while none is found the field stays null and the next call searches
    /// again.
    /// </summary>
    private ThidPersonExampleController? Walker => walker ??= GetComponent<ThidPersonExampleController>();

    private Animator? Animator => animator ??= GetComponentInChildren<Animator>();
}
