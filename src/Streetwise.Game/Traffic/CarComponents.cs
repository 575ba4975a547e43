using Streetwise.Engine.Audio;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.State;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Game.Traffic;

/// <summary>
/// The car's door handle, door, seat and the driver at the wheel. While the car is driven the driver is
/// held in the seat; when the player takes the car the driver is thrown out as a limp body with a cry,
/// and the snatch is paid once: one snatched vehicle and 50 dollars.
/// </summary>
public sealed class CarComponents : Component
{
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _colliders = [];

    public Transform? handleTrigger;
    public Transform? door;
    public Transform? sitPoint;
    public Transform? driver;
    public AudioClip[] deathSoundClips = [];
    public CameraViewSetting cameraViewSetting = new();
    public bool driving = true;

    protected override void OnCloned()
    {
        _bodies.Clear();
        _colliders.Clear();
        cameraViewSetting = new CameraViewSetting
        {
            cameraViews = [.. cameraViewSetting.cameraViews],
            distance = cameraViewSetting.distance,
            height = cameraViewSetting.height,
            Angle = cameraViewSetting.Angle,
        };
    }

    // The kit tells us when the player reaches in; it also takes this car's camera view.
    protected override void OnStart()
    {
        VehicleEnterExit? enterExit = GetComponent<VehicleEnterExit>();
        if (enterExit is null) return;
        enterExit.ReachedIn += PlayerReachedIn;
        enterExit.CameraView = new VehicleCameraView
        {
            Distance = cameraViewSetting.distance,
            Height = cameraViewSetting.height,
            Angle = cameraViewSetting.Angle,
        };
    }

    protected override void OnUpdate()
    {
        if (driver is null) return;
        if (driving)
        {
            if (sitPoint is not null) driver.SetPositionAndRotation(sitPoint.Position, sitPoint.Rotation);
            return;
        }
        ThrowDriverOut(driver);
    }

    private void PlayerReachedIn() => driving = false;

    private void ThrowDriverOut(Transform thrown)
    {
        if (handleTrigger is not null) thrown.SetPositionAndRotation(handleTrigger.Position, handleTrigger.Rotation);
        _bodies.Clear();
        thrown.SceneObject.GetComponentsInChildren(_bodies, includeInactive: true);
        foreach (Rigidbody body in _bodies) body.IsKinematic = false;
        _colliders.Clear();
        thrown.SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        // Out of the car he is one of the people of the street, no part of it: the camera rises over him
        // and the wheels roll over his limbs, as they do over a pedestrian's.
        thrown.SceneObject.Layer = GameLayers.People;
        foreach (Collider collider in _colliders)
        {
            collider.SceneObject.Layer = GameLayers.People;
            collider.Enabled = true;
        }
        AudioPlayer? voice = thrown.SceneObject.GetComponent<AudioPlayer>();
        if (voice is not null && deathSoundClips.Length > 0)
        {
            voice.Clip = deathSoundClips[Random.Range(0, deathSoundClips.Length)];
            voice.Play();
        }
        GameContants.totalSnatchCount = Counters.Add(GameContants.totalSnatchCount, 1);
        GameContants.totalDollarCount = Counters.Add(GameContants.totalDollarCount, 50);
        GameContants.dollarCollection += 50;
        World.Destroy(thrown.SceneObject, 10f);
        thrown.SceneObject.SetParent(null);
        driver = null;
    }
}
