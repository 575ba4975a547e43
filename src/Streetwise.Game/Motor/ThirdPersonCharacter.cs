using System.Numerics;
using Streetwise.Engine.Animation;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;

namespace Streetwise.Game.Motor;

/// <summary>
/// The body of every walking person, the player's and each pedestrian's. <see cref="Move"/> turns a
/// wish into animation parameters and physics: the animation's own displacement moves the body on the
/// ground (root motion), an extra turn helps it face the wish, jumps and falls are physics, crouching
/// shrinks the capsule. The melee part accepts an attack, picks its blow and ends it on time.
/// </summary>
public sealed partial class ThirdPersonCharacter : Component
{
    public BoxCollider[] fightingColliders = [];
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>
    /// Length of the ground probe, which starts 0.1 above the feet: 0.1 ends at the feet, 0.3 would
    /// reach 0.2 below them. Jumping and rising overwrite it, so the configured value is kept in
    /// m_OrigGroundCheckDistance.
    /// </summary>
    public float m_GroundCheckDistance = 0.1f;

    internal Rigidbody m_Rigidbody = null!;
    internal Animator m_Animator = null!;
    internal bool m_IsGrounded;
    internal float m_OrigGroundCheckDistance;
    internal const float k_Half = 0.5f;
    /// <summary>
    /// Upward speed above which a body counts as rising. KeepFooting allows twenty times as much, 1
    /// unit per second, before it leaves the body alone.
    /// </summary>
    internal const float RisingSpeed = 0.05f;
    internal float m_TurnAmount;
    internal float m_ForwardAmount;
    internal Vector3 m_GroundNormal;
    internal float m_CapsuleHeight;
    internal Vector3 m_CapsuleCenter;
    internal CapsuleCollider m_Capsule = null!;
    internal bool m_Crouching;
    public bool m_Fighting;
    public float m_FightingType;
    internal bool m_gotHit;
    public float m_StepInterval = 0.5f;
    public bool footsSoundActive;
    public AudioClip[] m_FootstepSounds = [];
    internal float m_StepCycle;
    internal float m_NextStep;
    internal AudioPlayer? m_AudioSource;
    public bool startFighting;

    public bool IsGrounded => m_IsGrounded;

    public bool IsCrouching => m_Crouching;

    protected override void OnStart()
    {
        m_AudioSource = GetComponent<AudioPlayer>();
        m_Animator = GetComponent<Animator>() ?? throw MissingPart(nameof(Animator));
        m_Rigidbody = GetComponent<Rigidbody>() ?? throw MissingPart(nameof(Rigidbody));
        m_Capsule = GetComponent<CapsuleCollider>() ?? throw MissingPart(nameof(CapsuleCollider));
        // The standing size is recorded before any crouch changes the capsule; it is what standing
        // up restores and what the headroom test measures.
        m_CapsuleHeight = m_Capsule.Height;
        m_CapsuleCenter = m_Capsule.Center;
        m_StepCycle = 0f;
        m_NextStep = 0f;
        m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One step of the motor: a world-space wish (length 0 to 1) and the crouch, jump, fight and got-hit flags.</summary>
    public void Move(Vector3 move, bool crouch, bool jump, bool fight, float fightType, bool gotHit)
    {
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);
        move = Transform.InverseTransformDirection(move);
        KeepOutOfWalls();
        bool wasGrounded = m_IsGrounded;
        CheckGroundStatus();
        if (wasGrounded) KeepFooting();
        move = VectorUtil.ProjectOnPlane(move, m_GroundNormal);
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;
        ApplyExtraTurnRotation();
        if (m_IsGrounded) HandleGroundedMovement(crouch, jump);
        else HandleAirborneMovement();
        // Also keeps a person crouched where there is no room to stand.
        ScaleCapsuleForCrouching(crouch);
        if (!m_Fighting)
        {
            m_FightingType = fightType;
            m_Fighting = fight;
            if (fight) SetFightingColliders(true);
        }
        m_gotHit = gotHit;
        UpdateAnimator(move);
    }

    protected override void OnRootMotion()
    {
        float deltaTime = Time.DeltaTime;
        // In the air the velocity belongs to the physics, and a zero frame time would divide by
        // zero below.
        if (!m_IsGrounded || deltaTime <= 0f) return;
        Vector3 velocity = m_Animator.DeltaPosition * m_MoveSpeedMultiplier / deltaTime;
        // Vertical speed stays with the physics, otherwise the animation would cancel gravity and
        // contacts.
        velocity.Y = m_Rigidbody.Velocity.Y;
        m_Rigidbody.Velocity = velocity;
    }

    private void CheckGroundStatus()
    {
        Vector3 origin = Transform.Position + Vector3.UnitY * 0.1f;
        if (World.Physics.Raycast(origin, -Vector3.UnitY, out RaycastHit hit, m_GroundCheckDistance))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            m_Animator.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
            m_Animator.ApplyRootMotion = false;
        }
    }

    private void ApplyExtraTurnRotation()
    {
        // The turn shrinks as the body comes to face the wish. A standing person wishing directly
        // right has forward 0, so it turns at 1.57 × 180, about 283 degrees per second.
        float turnSpeed = MathUtil.Lerp(m_StationaryTurnSpeed, m_MovingTurnSpeed, m_ForwardAmount);
        Transform.Rotate(new Vector3(0f, m_TurnAmount * turnSpeed * Time.DeltaTime, 0f));
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (!jump || crouch || !m_Animator.GetCurrentAnimatorStateInfo(0).IsName("Grounded")) return;
        Vector3 velocity = m_Rigidbody.Velocity;
        m_Rigidbody.Velocity = new Vector3(velocity.X, m_JumpPower, velocity.Z);
        m_IsGrounded = false;
        m_Animator.ApplyRootMotion = false;
        // A longer configured probe could find the ground just left and end the jump at once.
        m_GroundCheckDistance = 0.1f;
    }

    private void HandleAirborneMovement()
    {
        Vector3 gravity = World.Physics.Gravity;
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity);
        // Only a body that is really rising keeps the short probe: one resting in a contact reports a
        // vertical speed of exactly 0, and with the short probe it would never find the ground again.
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < RisingSpeed ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_IsGrounded && crouch)
        {
            // Without this return the capsule would halve again on each call, 1.8 to 0.9 to 0.45.
            if (m_Crouching) return;
            m_Capsule.Height *= k_Half;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
            return;
        }
        // Releasing crouch under a low ceiling keeps the person crouched, since restoring the full
        // height there would push the capsule into it.
        if (HeadroomBlocked())
        {
            m_Crouching = true;
            return;
        }
        m_Capsule.Height = m_CapsuleHeight;
        m_Capsule.Center = m_CapsuleCenter;
        m_Crouching = false;
    }

    /// <summary>
    /// Part of the city above a standing character's head: a sphere of half the capsule's radius cast upwards.
    /// Only the city's solids make a ceiling: a neighbour's capsule pressed against this one is no roof.
    /// </summary>
    private bool HeadroomBlocked()
    {
        float radius = m_Capsule.Radius * k_Half;
        Vector3 origin = m_Rigidbody.Position + Vector3.UnitY * radius;
        float length = m_CapsuleHeight - radius;
        return World.Physics.SphereCast(origin, radius, Vector3.UnitY, out _, length, CitySolidMask, QueryTriggers.Ignore);
    }

    private void UpdateAnimator(Vector3 move)
    {
        float deltaTime = Time.DeltaTime;
        if (m_gotHit) m_Animator.SetTrigger("GettingHit");
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, deltaTime);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, deltaTime);
        m_Animator.SetFloat("FightType", m_FightingType, 0.1f, deltaTime);
        m_Animator.SetBool("GotHit", m_gotHit);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        m_Animator.SetBool("Fight", m_Fighting);
        // startFighting makes HandleFighting run once per attack instead of on each call while
        // m_Fighting lasts.
        if (!m_Crouching && m_Fighting && !startFighting)
        {
            startFighting = true;
            HandleFighting(m_FightingType);
        }
        if (!m_IsGrounded) m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);
        // Wraps the looping animation time into one cycle: 3.45 + 0.2 becomes 0.65, the second
        // half, so the leg sign is -1. In the air JumpLeg keeps its last grounded value.
        float runCycle = MathUtil.Repeat(m_Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime + m_RunCycleLegOffset, 1f);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded) m_Animator.SetFloat("JumpLeg", jumpLeg);
        float speed = move.Length();
        if (!m_Crouching) ProgressStepCycle(speed);
        m_Animator.Speed = m_IsGrounded && speed > 0f ? m_AnimSpeedMultiplier : 1f;
    }

    private void ProgressStepCycle(float speed)
    {
        if (m_Rigidbody.Velocity.LengthSquared() > 0f) m_StepCycle += Time.FixedDeltaTime * speed;
        if (!(m_StepCycle > m_NextStep)) return;
        // Advances even when the sound is off, so switching it on causes no burst of overdue
        // steps. A wish of half length takes twice as many calls per step.
        m_NextStep = m_StepCycle + m_StepInterval;
        if (footsSoundActive) PlayFootStepAudio();
    }

    private void PlayFootStepAudio()
    {
        if (!m_IsGrounded || m_FootstepSounds.Length < 2 || m_AudioSource is null) return;
        // Slot 0 holds the clip played last and is left out of the draw; the swap below puts the
        // new one there, so no slot plays twice running. That needs at least two clips.
        int n = Random.Range(1, m_FootstepSounds.Length);
        m_AudioSource.PlayOneShot(m_FootstepSounds[n]);
        (m_FootstepSounds[n], m_FootstepSounds[0]) = (m_FootstepSounds[0], m_FootstepSounds[n]);
    }

    private void SetFightingColliders(bool enabled)
    {
        foreach (BoxCollider collider in fightingColliders) collider.Enabled = enabled;
    }

    private InvalidOperationException MissingPart(string part) =>
        new($"'{Name}' needs a {part} beside its {nameof(ThirdPersonCharacter)}.");
}
