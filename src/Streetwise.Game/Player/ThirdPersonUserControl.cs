using System.Globalization;
using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Audio;
using Streetwise.Game.Content;
using Streetwise.Game.Motor;
using Streetwise.Game.State;

namespace Streetwise.Game.Player;

/// <summary>
/// The player's input: latches the hub's presses once a frame (got-hit, then jump, then attack, at most
/// one per frame), drives the motor once a physics step with a camera-relative wish built from the
/// running sums of the joystick axes, and collects the weapons and money the body touches.
/// </summary>
public sealed class ThirdPersonUserControl : Component, ICollisionHandler
{
    public const string NoCameraWarning =
        "Warning: no main camera found. Third person character needs a Camera tagged \"MainCamera\", for camera-relative controls.";

    internal ThirdPersonCharacter m_Character = null!;
    internal Transform? m_Cam;
    internal Vector3 m_CamForward;
    internal Vector3 m_Move;
    internal bool m_Jump;
    internal bool m_crouch;
    internal bool m_fight;
    internal bool m_gothit;
    public SceneObject? weapons;
    public float h;
    public float v;
    public float tempH;
    public float tempV;

    protected override void OnStart()
    {
        SceneObject? camera = World.FindWithTag(GameTags.MainCamera);
        if (camera is not null) m_Cam = camera.Transform;
        else Log.Warning(NoCameraWarning);
        m_Character = GetComponent<ThirdPersonCharacter>()
            ?? throw new InvalidOperationException($"'{Name}' needs a {nameof(ThirdPersonCharacter)} beside its {nameof(ThirdPersonUserControl)}.");
    }

    protected override void OnUpdate()
    {
        m_crouch = GameControl.crouch;
        if (GameControl.gotHit)
        {
            m_gothit = true;
            GameControl.gotHit = false;
            return;
        }
        if (m_Jump) return;
        if (GameControl.jump)
        {
            m_Jump = true;
            GameControl.jump = false;
            return;
        }
        if (!GameControl.fight) return;
        m_fight = true;
        GameControl.fight = false;
        if (!m_crouch) return;
        m_crouch = false;
        GameControl.crouch = false;
    }

    protected override void OnPhysicsStep()
    {
        tempH = Input.GetAxis(InputAxes.HorizontalJoystick);
        h = tempH != 0f ? h + tempH : 0f;
        tempV = Input.GetAxis(InputAxes.VerticalJoystick);
        v = tempV != 0f ? v + tempV : 0f;
        if (m_Cam is null || m_Cam.SceneObject.IsDestroyed) return;
        m_CamForward = Vector3.Normalize(m_Cam.Forward);
        m_Move = DeviceWalk(out Vector3 walk) ? walk : v * m_CamForward + h * m_Cam.Right;
        m_Character.Move(m_Move, m_crouch, m_Jump, m_fight, GameControl.fightType, m_gothit);
        m_fight = false;
        m_Jump = false;
        m_gothit = false;
    }

    /// <summary>
    /// A keyboard or gamepad walks at the pace it asks for instead of the stick's running sums, which
    /// reach a run from any push: the wish is laid on the ground along the camera's view, so its length
    /// is the pace whatever the camera's pitch.
    /// </summary>
    private bool DeviceWalk(out Vector3 walk)
    {
        float x = Input.GetAxis(InputAxes.HorizontalWalk), y = Input.GetAxis(InputAxes.VerticalWalk);
        walk = Vector3.Zero;
        if (x == 0f && y == 0f) return false;
        Vector3 forward = m_Cam!.Forward.Flat();
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : m_Cam.Up.Flat();
        Vector3 right = Vector3.Normalize(m_Cam.Right.Flat());
        walk = y * forward + x * right;
        h = 0f;
        v = 0f;
        return true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        Collider other = collision.Collider;
        if (other.SceneObject.CompareTag(GameTags.CollectWeapon) && weapons is not null) CollectWeapon(other.SceneObject);
        else if (other.SceneObject.CompareTag(GameTags.CollectionItem)) CollectMoney(other.SceneObject);
    }

    private void CollectWeapon(SceneObject pickup)
    {
        if (!int.TryParse(pickup.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int index)) return;
        if (weapons is null || index >= weapons.ChildCount) return;
        weapons.GetChild(index).SetActive(true);
        Spend(pickup);
        World.FindWithTag(GameTags.HUD)?.GetComponent<GameUI>()?.showWeaponControls();
        PlayPickSound();
    }

    private void CollectMoney(SceneObject pickup)
    {
        Spend(pickup);
        GameContants.dollarCollection += 50;
        GameContants.totalDollarCount = Counters.Add(GameContants.totalDollarCount, 50);
        PlayPickSound();
    }

    /// <summary>Removes a collected pick-up; untagged at once, so a second contact in the same step cannot collect it again.</summary>
    private void Spend(SceneObject pickup)
    {
        pickup.Tag = SceneObject.Untagged;
        World.Destroy(pickup);
    }

    /// <summary>The item-pick clip at once, at pitch 1 and the current effects volume, on the sound manager's own sequence.</summary>
    private static void PlayPickSound()
    {
        if (SoundManager.Instance is not { itemPickSound: { } clip } manager) return;
        manager.StartSequence(manager.PlaySoundWithDelay(clip, 0f, 1f, manager.soundVol));
    }
}
