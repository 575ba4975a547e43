using System.Numerics;
using Streetwise.Game.Autoplay;
using Streetwise.Game.State;
using Streetwise.Game.Story;

namespace Streetwise.Tests.Autoplay;

/// <summary>The longest playthrough, in a process of its own so that the others run beside it.</summary>
[Collection("Delivery")]
public class FirstDeliveryTests
{
    [Fact]
    public void RockysFirstDeliveryIsDrivenToTheDropOff()
    {
        var game = new PlaythroughWorld(seed: 1);
        // The first two chains are under way; Rocky has nothing done yet, so he is the boss to see.
        game.World.Settings.SetInt(GameContants.bossNames[(int)GameBosses.DrJoe], 1);
        game.World.Settings.SetInt(GameContants.bossNames[(int)GameBosses.MrJhonson], 1);
        var player = new AutoPlayer(game.World, seed: 1);
        game.Run(player.BeforeFrame, 20f, () => game.Eyes.Player is not null && GameContants.currentGameState == (int)GameStates.GamePlay);
        Vector3 rocky = game.World.Registry<TheGameBoss>().Items.First(b => b.currentGameBoss == GameBosses.Rocky).Transform.Position;
        game.Eyes.Player!.Transform.Position = rocky + new Vector3(0f, 1f, 14f);
        game.Run(player.BeforeFrame, 1f);
        Assert.True(game.Eyes.Player!.Transform.Position.Y > -1f, $"fell to {game.Eyes.Player!.Transform.Position}");
        game.Run(player.BeforeFrame, 300f, () => player.Tally.CompletedFor(GameBosses.Rocky) > 0);

        Assert.True(player.Tally.Completed.GetValueOrDefault("Rocky/0") == 1, $"after {game.World.Time.Time:0} s still {player.Activity} at {game.Eyes.Player!.Transform.Position}");
        Assert.Empty(game.Consistency.Problems);
        Assert.Empty(player.BlockedBosses);
    }
}
