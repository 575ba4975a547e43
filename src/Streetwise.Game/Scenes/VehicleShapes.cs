/*
 * Maps a vehicle kind to its body style, livery, dimensions and colours in one stateless switch;
 * VehicleAssembler.Build derives suspension, colliders, wheels and seat from the result, so a
 * number changed here shifts them all.
 */
using Streetwise.Engine.Maths;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Traffic;

namespace Streetwise.Game.Scenes;

/// <summary>The shape of each kind of vehicle the game builds (the paint may be chosen).</summary>
public static class VehicleShapes
{
    /// <summary>
    /// A given paint replaces only the first colour; livery and second colour stay, so a repainted
    /// policecar still gets the police torque of 340 instead of 260 in TuningOf. The floats go by
    /// position, so swapped ones still compile. A kind without its own arm becomes the police
    /// motorcycle rather than throwing.
    /// </summary>
    public static VehicleShape Of(AIVehicle.VehicleType kind, Color? paint = null) => kind switch
    {
        AIVehicle.VehicleType.car => new(BodyStyle.Car, Livery.Plain, 4.2f, 1.8f, 1.45f, 2.6f, 0.34f, 1200f, paint ?? new Color(180, 40, 40), new Color(30, 30, 34)),
        AIVehicle.VehicleType.taxi => new(BodyStyle.Car, Livery.Taxi, 4.4f, 1.8f, 1.5f, 2.7f, 0.34f, 1250f, paint ?? new Color(250, 196, 30), new Color(30, 30, 34)),
        AIVehicle.VehicleType.policecar => new(BodyStyle.Car, Livery.Police, 4.5f, 1.85f, 1.5f, 2.75f, 0.35f, 1400f, paint ?? new Color(235, 238, 242), new Color(20, 34, 90)),
        AIVehicle.VehicleType.van => new(BodyStyle.Van, Livery.Plain, 5.0f, 2.0f, 2.3f, 3.0f, 0.38f, 2000f, paint ?? new Color(230, 230, 226), new Color(60, 60, 64)),
        AIVehicle.VehicleType.bus => new(BodyStyle.Bus, Livery.Plain, 10.5f, 2.5f, 3.1f, 6.2f, 0.5f, 9000f, paint ?? new Color(40, 120, 200), new Color(240, 240, 240)),
        AIVehicle.VehicleType.motorcycle => new(BodyStyle.Motorcycle, Livery.Plain, 2.1f, 0.7f, 1.15f, 1.4f, 0.32f, 230f, paint ?? new Color(30, 30, 36), new Color(200, 60, 30)),
        _ => new(BodyStyle.Motorcycle, Livery.Police, 2.2f, 0.75f, 1.2f, 1.45f, 0.33f, 260f, paint ?? new Color(235, 238, 242), new Color(20, 34, 90)),
    };
}
