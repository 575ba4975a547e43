using Streetwise.Engine.Scene;

namespace Streetwise.Kits.Vehicles;

/// <summary>A scene component that wants to know which vehicle the player last got into.</summary>
public interface IVehicleEntryRecorder
{
    void RecordEnteredVehicle(SceneObject vehicle);
}
