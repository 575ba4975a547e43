using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.State;
using Streetwise.Kits.Minimap;

namespace Streetwise.Game.Traffic;

/// <summary>
/// The drop-off point of a delivery: counts the colliders of the required kind of vehicle in its volumes
/// and, once four or more are in, lets the stay time run (each collider inside adds its step's time);
/// when enough has gathered it turns the vehicle about, removes itself and asks for the complete dialog.
/// It also counts the passengers of a stop getting on and off, then opens the next stop or completes.
/// </summary>
public sealed class ParkingController : Component, ITriggerHandler
{
    /// <summary>More counted colliders than this start the stay timer.</summary>
    private const int CountedInside = 3;

    public SceneObject? nextParkingLot;
    public SceneObject[] passengersUp = [];
    public SceneObject[]? passengersDown;
    public float timeRequiredForParkingStay = 5f;
    public int triggerCounter;
    public int upCounter;
    public int downCounter;
    public bool isVehicleStayInParking;
    public float currentStayTime;
    public HUD? mHUD;

    protected override void OnStart() => mHUD = FindHud();

    public void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        triggerCounter += 1;
        if (SceneObject.ChildCount > 2) SceneObject.GetChild(2).SetActive(false);
        if (triggerCounter > CountedInside)
        {
            isVehicleStayInParking = true;
            currentStayTime = 0f;
        }
    }

    public void OnTriggerStay(Collider other)
    {
        if (!isVehicleStayInParking || !other.SceneObject.CompareTag(GameTags.Vehicle)) return;
        currentStayTime += Time.DeltaTime;
        mHUD ??= FindHud();
        mHUD?.FilledParkingSprite(currentStayTime, timeRequiredForParkingStay);
        if (currentStayTime < timeRequiredForParkingStay) return;
        Complete(other);
    }

    // Only what was counted in is counted out: a car of the wrong kind driving through (traffic crosses
    // kerb-side zones) would otherwise take the count below zero and the delivery could never be made.
    public void OnTriggerExit(Collider other)
    {
        if (!Counts(other)) return;
        triggerCounter -= 1;
        if (triggerCounter > CountedInside) return;
        isVehicleStayInParking = false;
        mHUD ??= FindHud();
        mHUD?.FilledParkingSprite(0f, 5f);
    }

    /// <summary>The delivery is done: the complete dialog follows in 5 seconds and the zone goes. The argument is not used.</summary>
    public void StartPassengerWalkingIntoTheVehicle(Transform? bus)
    {
        mHUD ??= FindHud();
        mHUD?.showLevelCompleteDialogWithDelay(5f);
        World.Destroy(SceneObject);
    }

    /// <summary>A passenger sat down in the vehicle.</summary>
    public void IncreaseUpCounter()
    {
        upCounter += 1;
        if (upCounter != passengersUp.Length) return;
        foreach (SceneObject passenger in passengersUp) passenger.Transform.LocalEulerAngles = Vector3.Zero;
        if (passengersDown is null || downCounter == passengersDown.Length) CloseDoor();
    }

    /// <summary>A passenger got off and stands idle.</summary>
    public void IncreaseDownCounter()
    {
        downCounter += 1;
        if (passengersDown is not null && downCounter == passengersDown.Length && upCounter == passengersUp.Length) CloseDoor();
    }

    public void CloseDoor()
    {
        if (nextParkingLot is not null)
        {
            nextParkingLot.SetActive(true);
            SceneObject.SetActive(false);
            return;
        }
        mHUD ??= FindHud();
        mHUD?.showLevelCompleteDialogWithDelay(5f);
    }

    /// <summary>A collider of a vehicle (tagged "Vehicle") of the kind the delivery asks for, if it asks for one.</summary>
    private static bool Counts(Collider other) =>
        other.SceneObject.CompareTag(GameTags.Vehicle)
        && (RequiredKind() is not { } required || other.SceneObject.GetComponentInParent<AIVehicle>()?.currentVehicleType == required);

    /// <summary>The kind the running delivery asks for; null when any vehicle will do.</summary>
    public static AIVehicle.VehicleType? RequiredKind()
    {
        if (GameContants.isVanRequired) return AIVehicle.VehicleType.van;
        if (GameContants.isSimpleCarRequired) return AIVehicle.VehicleType.car;
        if (GameContants.isTaxiRequired) return AIVehicle.VehicleType.taxi;
        if (GameContants.isPoliceBikeRequired) return AIVehicle.VehicleType.policeMotorcycle;
        if (GameContants.isPolicCarRequired) return AIVehicle.VehicleType.policecar;
        return null;
    }

    private void Complete(Collider other)
    {
        isVehicleStayInParking = false;
        Transform? root = other.Transform.Parent?.Parent;
        if (root is not null)
        {
            Vector3 angles = Transform.EulerAngles;
            root.Rotation = QuaternionUtil.Euler(angles.X, angles.Y + 180f, angles.Z);
        }
        if (GetComponent<MinimapMarker>() is { } marker) World.Destroy(marker);
        foreach (BoxCollider volume in SceneObject.GetComponents<BoxCollider>()) World.Destroy(volume);
        for (int i = 0; i < SceneObject.ChildCount; i++) SceneObject.GetChild(i).SetActive(false);
        StartPassengerWalkingIntoTheVehicle(root);
    }

    private HUD? FindHud() => World.FindWithTag(GameTags.HUD)?.GetComponent<HUD>();
}
