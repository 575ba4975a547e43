using Streetwise.Kits.Vehicles;

namespace Streetwise.Tests.Vehicles;

public class DashboardTests
{
    [Theory]
    [InlineData(0, "0 km/h")]
    [InlineData(45, "45 km/h")]
    [InlineData(399, "399 km/h")]
    [InlineData(400, "400 km/h")]
    [InlineData(1234, "1234 km/h")]
    public void TheSpeedReadsInWholeKilometresAnHourAndHoldsOneLabelWhileItHolds(int kmh, string shown)
    {
        Assert.Equal(shown, VehicleDashboard.SpeedLabel(kmh));
        // Driving at a steady speed sets the same text frame after frame: nothing new is made for it.
        if (kmh < 400) Assert.Same(VehicleDashboard.SpeedLabel(kmh), VehicleDashboard.SpeedLabel(kmh));
    }
}
