using System.Numerics;
using Streetwise.Engine.Input;
using Streetwise.Engine.Maths;
using Streetwise.Engine.Scene;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Autoplay;
using Streetwise.Tests.Scripting;

namespace Streetwise.Tests.Player;

/// <summary>
/// The hidden player rides in the car he drives: whatever asks where the player is (the pedestrians, the
/// minimap, the missions, the automatic player) is told the car's place, and he gets out beside it.
/// </summary>
[Collection("Playthrough")]
public class DrivingPlayerTests
{
    private const float Frame = PlaythroughWorld.Frame;

    // Past the start screen and the boss introduction, at the door handle of the taxi parked on the east street.
    private const string ToTheTaxi = """
        wait 5.5
        press enter
        wait 2.5
        press enter
        wait 1
        teleport 74.4 0.3 -113.05
        wait 0.5
        """;

    [Fact]
    public void APlayerWhoGetsInWalkingStaysWithTheCarHeDrivesAndGetsOutBesideIt()
    {
        var game = new PlaythroughWorld(seed: 1);
        ScriptPlay.Run(game.World, ToTheTaxi);
        game.Eyes.Look();
        SceneObject player = game.Eyes.Player!;
        VehicleUser user = game.Eyes.Driver!;

        // Walking when he presses the key: his legs were still moving him once he sat, in the seat's frame.
        Hold(game, Key.W, true);
        Steps(game, 0.5f);
        Press(game, Key.E);
        Steps(game, 6f, until: () => user.IsDriving);
        Assert.True(user.IsDriving);
        Transform car = user.Vehicle!.Transform;
        Transform seat = player.Parent!.Transform;
        Vector3 start = car.Position;

        float worstFromSeat = 0f, worstFromCar = 0f;
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            Hold(game, Key.D, frame is > 150 and < 180);
            Steps(game, Frame);
            worstFromSeat = MathF.Max(worstFromSeat, Vector3.Distance(player.Transform.Position, seat.Position));
            worstFromCar = MathF.Max(worstFromCar, (player.Transform.Position - car.Position).Flat().Length());
        }
        Assert.True((car.Position - start).Flat().Length() > 15f, $"the taxi went only from {start} to {car.Position}");
        Assert.True(worstFromSeat < 0.05f, $"the player was {worstFromSeat:0.00} m off his seat");
        Assert.True(worstFromCar < 1f, $"the player was {worstFromCar:0.00} m from the middle of the car");

        Hold(game, Key.W, false);
        Hold(game, Key.D, false);
        Steps(game, 2f);
        Press(game, Key.E);
        Steps(game, 0.5f);
        Assert.False(user.IsDriving);
        Assert.Null(player.Parent);
        float beside = (player.Transform.Position - car.Position).Flat().Length();
        Assert.InRange(beside, 0.8f, 2.5f);
        Assert.InRange(player.Transform.Position.Y - car.Position.Y, -0.5f, 0.5f);
    }

    private static void Hold(PlaythroughWorld game, Key key, bool down) => game.World.Input.SetKey(key, down);

    private static void Press(PlaythroughWorld game, Key key)
    {
        Hold(game, key, true);
        game.World.Step(Frame);
        Hold(game, key, false);
    }

    private static void Steps(PlaythroughWorld game, float seconds, Func<bool>? until = null)
    {
        for (float t = 0f; t < seconds && until?.Invoke() != true; t += Frame) game.World.Step(Frame);
    }
}
