using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Input;
using Streetwise.Engine.Physics;
using Streetwise.Engine.Platform;
using Streetwise.Engine.Rendering;
using Streetwise.Engine.Scene;
using Streetwise.Engine.Scenes;
using Streetwise.Engine.Storage;
using Streetwise.Game.Content;
using Streetwise.Game.Mission;
using Streetwise.Game.Scenes;
using Streetwise.Game.Scripting;
using Streetwise.Game.State;
using Streetwise.Game.Story;
using Streetwise.Kits.Ads;

namespace Streetwise.Tests.Mission;

/// <summary>
/// The gameplay scene on the fixed clock, with a stand-in player body that can walk into a boss's
/// trigger volume, and a link opener that records what the game asked to open.
/// </summary>
internal sealed class MissionWorld
{
    public const float Frame = 1f / 60f;
    private static readonly Vector3 FarAway = new(0, 1, -70);

    public MissionWorld(params (string Key, int Value)[] stored)
        : this(null, stored)
    {
    }

    /// <summary>The scene on a store of the test's own (one read from a file, say).</summary>
    public MissionWorld(SettingsStore settings)
        : this(settings, [])
    {
    }

    private MissionWorld(SettingsStore? settings, (string Key, int Value)[] stored)
    {
        GameContants.RestoreInitialValues();
        World = new World(new WorldOptions { ThrowFaults = true, Seed = 7, Links = Links, Settings = settings });
        AudioSystem.Install(World, Sound);
        // A full-screen ad suspends the game until it is closed; these flows are about the missions.
        AdServices.For(World).Options.Disabled = true;
        foreach ((string key, int value) in stored) World.Settings.SetInt(key, value);
        GameScenes.Register(World);
        // The mission controller and the bosses without the city's streets and traffic, which only slow these flows down.
        World.Scenes.Register((int)SceneNames.GamePlay, "GamePlay", MissionScene);
        World.Scenes.LoadSceneNow((int)SceneNames.GamePlay);
        Player = World.CreateObject("PlayerFixture");
        Player.Tag = GameTags.Player;
        Player.Transform.Position = FarAway;
        Player.AddComponent<SphereCollider>().Radius = 0.4f;
        Player.AddComponent<Rigidbody>().IsKinematic = true;
        Step();
    }

    public World World { get; }

    private static IEnumerable<float> MissionScene(World world)
    {
        ManagersBuilder.Build(world);
        Camera camera = SceneKit.Camera(world, "Main Camera", new Vector3(-3, 5, -3), Vector3.Zero);
        camera.SceneObject.Tag = GameTags.MainCamera;
        StoryBuilder.Build(world, HudBuilder.Build(world, camera), camera, BossPlaces.StandIn);
        yield return 1f;
    }

    public SceneObject Player { get; }

    public LinkRecorder Links { get; } = new();

    public SilentAudioBackend Sound { get; } = new();

    public List<string> ScriptErrors { get; } = [];

    public HUD Hud => World.FindWithTag(GameTags.HUD)!.GetComponent<HUD>()!;

    public CutSceneController Talk => World.Registry<CutSceneController>().Items[0];

    public TheGameBoss Boss(GameBosses boss) => Hud.gamePlayFactors.GetChild((int)boss).GetComponentInChildren<TheGameBoss>(includeInactive: true)!;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Runs until the condition holds; fails after the limit.</summary>
    public float RunUntil(Func<bool> condition, float limitSeconds = 120f)
    {
        double start = World.Time.Time;
        while (!condition())
        {
            if (World.Time.Time - start > limitSeconds) throw new TimeoutException("The condition did not come true in time.");
            Step();
        }
        return (float)(World.Time.Time - start);
    }

    /// <summary>Clicks a widget by object name the way the scripts do: pointer down one frame, up the next.</summary>
    public void Click(string name) => Play("click " + name);

    public void Play(string script)
    {
        var runner = new ScriptRunner(World, ScriptParser.Parse(script), ScriptErrors.Add);
        while (true)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            Step();
        }
    }

    public void PressBack() => Play("press escape");

    /// <summary>The player's body walks into the boss's trigger volume, and away again.</summary>
    public void Meet(GameBosses boss)
    {
        Player.Transform.Position = Boss(boss).Transform.Position + new Vector3(0, 1, 0);
        Step(3);
        Player.Transform.Position = FarAway;
        Step(3);
    }

    /// <summary>From the start screen into free play, past the boss's introduction when there is one.</summary>
    public void StartPlaying()
    {
        Run(5.1f);
        Click("PlayBtn");
        Run(2.2f);
        if (Hud.bossIntroductionDialog.ActiveSelf) Click("BossIntroCloseBtn");
    }

    public bool Shown(SceneObject obj) => obj.ActiveInHierarchy;

    public int Stored(string key) => World.Settings.GetInt(key, -1);
}

internal sealed class LinkRecorder : ILinkOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
