using Streetwise.Engine.Scene;
using Streetwise.Engine.UI;

namespace Streetwise.Kits.Vehicles;

/// <summary>The dashboard shown while driving: speed in km/h and the gear (R, N, 1, 2, …).</summary>
public sealed class VehicleDashboard : Component
{
    // Every speed a vehicle drives at, written once: a label made anew each frame while driving was garbage each frame.
    private static readonly string[] SpeedLabels = [.. Enumerable.Range(0, 400).Select(Format)];

    public UIText? SpeedText { get; set; }

    public UIText? GearText { get; set; }

    /// <summary>The backing under the speed and the gear, shown with them (optional).</summary>
    public SceneObject? Plate { get; set; }

    /// <summary>The on-screen driving controls shown with the dashboard.</summary>
    public SceneObject? Controls { get; set; }

    public VehicleDrive? Vehicle { get; private set; }

    public void Show(VehicleDrive vehicle)
    {
        Vehicle = vehicle;
        SetShown(true);
        Refresh();
    }

    public void Hide()
    {
        Vehicle = null;
        SetShown(false);
    }

    /// <summary>The speed as the dashboard shows it, in whole km/h.</summary>
    public static string SpeedLabel(int kmh) => (uint)kmh < (uint)SpeedLabels.Length ? SpeedLabels[kmh] : Format(kmh);

    public static string GearLabel(int gear) => gear < 0 ? "R" : gear == 0 ? "N" : gear.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (Vehicle is null) return;
        int kmh = (int)MathF.Round(Vehicle.Speed * 3.6f);
        if (SpeedText is not null) SpeedText.Text = SpeedLabel(kmh);
        if (GearText is not null) GearText.Text = GearLabel(Vehicle.Gear);
    }

    private static string Format(int kmh) => $"{kmh} km/h";

    private void SetShown(bool shown)
    {
        Plate?.SetActive(shown);
        SpeedText?.SceneObject.SetActive(shown);
        GearText?.SceneObject.SetActive(shown);
        Controls?.SetActive(shown);
    }
}
