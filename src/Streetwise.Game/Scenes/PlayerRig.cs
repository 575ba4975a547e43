using Streetwise.Engine.Scene;
using Streetwise.Game.Player;

namespace Streetwise.Game.Scenes;

/// <summary>What the player's builder made: the character, its on-screen controls (hide them under dialogs) and the camera.</summary>
public sealed record PlayerRig(SceneObject Player, SceneObject Controls, PlayerCamera Camera, GameUI GameUI, EnterExitHandler EnterExit);
