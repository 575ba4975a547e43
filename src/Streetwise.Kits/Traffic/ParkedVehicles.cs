using System.Numerics;
using Streetwise.Engine.Maths;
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
            vehicle.SetActive(true);
            _vehicles.Add(vehicle);
        }
    }
}
