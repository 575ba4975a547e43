using System.Numerics;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Vehicles;

namespace Streetwise.Kits.Traffic;

/// <summary>
/// Parks empty vehicles with the engine off in kerb-side bays: copies of the templates in turn, so every
/// kind among the templates stands somewhere in the city.
/// </summary>
public sealed class ParkedVehicles : Component
{
    private readonly List<SceneObject> _vehicles = [];

    public List<SceneObject> Templates { get; set; } = [];

    /// <summary>Bays: position on the ground and the heading in degrees.</summary>
    public List<(Vector3 Position, float Yaw)> Bays { get; set; } = [];

    public IReadOnlyList<SceneObject> Vehicles => _vehicles;

    /// <summary>A layer for the colliders while the vehicle stands parked, or null to keep theirs; they get their own back once someone reaches in.</summary>
    public int? ParkedLayer { get; set; }

    protected override void OnCloned() => _vehicles.Clear();

    protected override void OnStart()
    {
        if (Templates.Count == 0) return;
        for (int i = 0; i < Bays.Count; i++)
        {
            (Vector3 position, float yaw) = Bays[i];
            SceneObject template = Templates[i % Templates.Count];
            SceneObject vehicle = World.Instantiate(template, position + Vector3.UnitY * 0.1f, QuaternionUtil.Euler(0f, yaw, 0f), SceneObject);
            vehicle.Name = $"Parked {template.Name} {i}";
            VehicleDrive? drive = vehicle.GetComponent<VehicleDrive>();
            if (drive is not null) drive.Status = VehicleStatus.EmptyOff;
            if (ParkedLayer is int layer) KeepOnLayer(vehicle, layer);
            vehicle.SetActive(true);
            _vehicles.Add(vehicle);
        }
    }

    private static void KeepOnLayer(SceneObject vehicle, int layer)
    {
        var own = new List<(SceneObject Holder, int Layer)>();
        foreach (Collider collider in vehicle.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            own.Add((collider.SceneObject, collider.SceneObject.Layer));
            collider.SceneObject.Layer = layer;
        }
        if (vehicle.GetComponent<VehicleEnterExit>() is { } enterExit)
            enterExit.ReachedIn += () =>
            {
                foreach ((SceneObject holder, int original) in own) holder.Layer = original;
            };
    }
}
