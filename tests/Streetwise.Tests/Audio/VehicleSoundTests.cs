/*
 * Drives vehicles through short scenes and checks the sounds they make. The first test records the
 * real mixer on a MixTape and measures level and pitch in the samples; the others that run
 * vehicles need only clips, volumes and start times, so they read players or a silent backend's
 * records. A VehicleYard supplies the world, the vehicles and the held keys, and a vehicle is
 * boarded before keys can drive it. The loop test runs no world and looks straight at the samples
 * of the shared clips.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Input;
using Streetwise.Engine.Rendering;
using Streetwise.Game.Content.Sounds;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Vehicles;

namespace Streetwise.Tests.Audio;

/// <summary>Engines, tyres and crashes of vehicles built as the city builds them, heard through the game's mixer.</summary>
public sealed class VehicleSoundTests
{
    private static AudioPlayer EngineOf(VehicleDrive drive) => drive.GetComponent<VehicleAudio>()!.Engine!;

    /// <summary>A camera that rides behind the vehicle, as the game's does.</summary>
    private static void Follow(VehicleYard yard, VehicleDrive drive, Camera camera)
    {
        // Seven units back and three up: for a car at the origin with Forward along +Z the camera
        // stands at (0, 3, -7). The position is set before LookAt, which needs it to find the
        // direction.
        Vector3 behind = drive.Transform.Position - drive.Transform.Forward * 7f + Vector3.UnitY * 3f;
        camera.Transform.Position = behind;
        camera.Transform.LookAt(drive.Transform.Position);
    }

    [Fact]
    public void The_players_engine_is_heard_while_he_drives_and_rises_with_the_speed()
    {
        var tape = new MixTape();
        // The yard plays through the tape's own mixer; with another one the tape would record
        // silence.
        var yard = new VehicleYard(tape.Mixer);
        Camera camera = SceneKit.Camera(yard.World, "Main Camera", new Vector3(0, 3, -10), Vector3.Zero);
        VehicleDrive drive = yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(-6f, 0f, 0f), 0f);
        tape.Run(yard.World, 0.5f);
        // The first 0.1 s is left out, so the figure covers only the settled part of the wait
        // before boarding.
        double parked = tape.Rms(0.1, 0.5);
        Assert.True(yard.Board(drive, drive.GetComponent<VehicleEnterExit>()!.HandlePoint!.Position));
        // Following keeps the camera at a fixed distance, so that a change in level comes from the
        // engine and not from the car driving away.
        tape.Run(yard.World, 1f, () => Follow(yard, drive, camera));
        // A point in time on the tape, not a level: the half second recorded next is measured from
        // here once the drive is over.
        double idle = tape.Seconds;
        tape.Run(yard.World, 0.5f, () => Follow(yard, drive, camera));
        float idlePitch = EngineOf(drive).Pitch;
        yard.Hold(Key.W, true);
        var levels = new List<(float Speed, double Rms, double Crossings)>();
        for (int i = 0; i < 6; i++)
        {
            // Each take lasts 1 s and only its second half is measured, away from the change
            // between takes. The third take, for example, starts at about 4 s on the tape and is
            // measured from 4.5 s to 5 s.
            double from = tape.Seconds;
            tape.Run(yard.World, 1f, () => Follow(yard, drive, camera));
            levels.Add((drive.Speed, tape.Rms(from + 0.5, from + 1), tape.CrossingsPerSecond(from + 0.5, from + 1)));
        }
        string report = string.Join("; ", levels.Select(l => $"{l.Speed:0.0} m/s {MixTape.Decibels(l.Rms):0.0} dB {l.Crossings:0}/s"));
        // The limits are shares of full scale: 1e-4 is -80 dB, the 0.01 for idling is -40 dB and
        // the 0.02 for driving about -34 dB.
        Assert.True(parked < 1e-4, $"a parked car is silent, not {parked}");
        Assert.True(tape.Rms(idle, idle + 0.5) > 0.01, "the engine ticks over while he sits in it");
        Assert.True(levels[^1].Speed > 12f, report);
        Assert.All(levels, l => Assert.True(l.Rms > 0.02, report));
        Assert.True(EngineOf(drive).Pitch > idlePitch * 1.3f, $"pitch {idlePitch} at idle, {EngineOf(drive).Pitch} at speed");
        // Gear changes bring the revs back down, so the pitch is compared from the first second to the highest after it.
        Assert.True(levels.Skip(1).Max(l => l.Crossings) > levels[0].Crossings * 1.2, report);
    }

    [Fact]
    public void Traffic_engines_are_quieter_than_the_players_and_fade_with_distance()
    {
        var backend = new SilentAudioBackend();
        var yard = new VehicleYard(backend);
        SceneKit.Camera(yard.World, "Main Camera", new Vector3(0, 3, -10), new Vector3(0, 0, 0));
        // From the camera at (0, 3, -10) this car starts about 10 units away, the next about 60
        // and the player's about 12. The player's car is thus a little farther than the near one
        // and must still be the loudest.
        VehicleDrive near = yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(0f, 0f, 0f), 0f, parked: false);
        yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(0f, 0f, 50f), 0f, parked: false);
        VehicleDrive mine = yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(6f, 0f, 0f), 0f);
        Assert.True(yard.Board(mine, mine.GetComponent<VehicleEnterExit>()!.HandlePoint!.Position));
        yard.Run(0.5f);
        Assert.True(EngineOf(mine).Volume > EngineOf(near).Volume * 2f, $"{EngineOf(mine).Volume} against {EngineOf(near).Volume}");
        // All three are cars and share one engine clip, so filtering by clip finds every engine.
        // Sorting by current volume lets the test compare them without knowing which record
        // belongs to which car.
        var engines = backend.Records.Where(r => r.IsSounding && r.Clip == EngineOf(near).Clip).Select(r => r.CurrentVolume).OrderBy(v => v).ToList();
        Assert.Equal(3, engines.Count);
        // The far car least, the near car more, the player's car most.
        Assert.True(engines[0] < engines[1] / 4f && engines[1] < engines[2], string.Join(", ", engines));
    }

    /// <summary>
    /// Several kinds share a clip: car, taxi and police car have one engine, the two motorcycles
    /// another.
    /// </summary>
    public static TheoryData<AIVehicle.VehicleType, string> Kinds => new()
    {
        { AIVehicle.VehicleType.car, "car engine" },
        { AIVehicle.VehicleType.taxi, "car engine" },
        { AIVehicle.VehicleType.policecar, "car engine" },
        { AIVehicle.VehicleType.van, "van engine" },
        { AIVehicle.VehicleType.bus, "bus engine" },
        { AIVehicle.VehicleType.motorcycle, "motorcycle engine" },
        { AIVehicle.VehicleType.policeMotorcycle, "motorcycle engine" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_vehicle_has_its_own_engine(AIVehicle.VehicleType kind, string engine)
    {
        var yard = new VehicleYard();
        // Not parked, so the engine should run with nobody boarding; a parked car is silent.
        VehicleDrive drive = yard.Vehicle(kind, Vector3.Zero, 0f, parked: false);
        yard.Run(0.2f);
        Assert.Equal(engine, EngineOf(drive).Clip!.Name);
        Assert.True(EngineOf(drive).IsPlaying);
    }

    public static TheoryData<string> Loops => new() { "car engine", "van engine", "bus engine", "motorcycle engine", "tyre squeal", "city ambience" };

    // A loop whose end does not meet its start clicks every time round: many times a second for an engine.
    [Theory]
    [MemberData(nameof(Loops))]
    public void The_loops_run_round_without_a_click(string name)
    {
        GameSounds sounds = GameSounds.Shared;
        // Single throws when no clip or more than one bears the name, so a renamed clip fails the
        // test here instead of going unchecked.
        AudioClip clip = new[] { sounds.Engines.Car, sounds.Engines.Van, sounds.Engines.Bus, sounds.Engines.Motorcycle, sounds.TyreSqueal, sounds.CityAmbience }
            .Single(c => c.Name == name);
        float[] s = clip.Samples;
        int ch = clip.Channels;
        // Samples of the channels alternate, so the previous sample of the same channel lies ch
        // places back: in stereo s[2] is compared with s[0]. Without that offset the difference
        // between left and right would count as a step.
        double typical = Enumerable.Range(ch, s.Length - ch).Average(i => Math.Abs(s[i] - s[i - ch]));
        double largest = Enumerable.Range(ch, s.Length - ch).Max(i => Math.Abs(s[i] - s[i - ch]));
        for (int c = 0; c < ch; c++)
        {
            // The step heard when the loop wraps, from a channel's last sample to its first. For
            // the right channel of a stereo clip that is s[Length - 1] to s[1].
            double seam = Math.Abs(s[c] - s[s.Length - ch + c]);
            // A seam passes if it is no larger than half the clip's largest step or four typical
            // steps, whichever allows more. With a largest step of 0.1 and a typical one of 0.02
            // the limit is 0.08.
            Assert.True(seam <= Math.Max(largest * 0.5, typical * 4), $"seam {seam:0.0000}, typical step {typical:0.0000}, largest {largest:0.0000}");
        }
    }

    [Fact]
    public void Two_cars_that_meet_sound_one_crash()
    {
        var backend = new SilentAudioBackend();
        var yard = new VehicleYard(backend);
        VehicleDrive standing = yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(-6f, 0f, 20f), 0f);
        VehicleDrive moving = yard.Vehicle(AIVehicle.VehicleType.van, new Vector3(-6f, 0f, 0f), 0f);
        standing.Status = moving.Status = VehicleStatus.EmptyOn;
        yard.Run(0.5f);
        // The van starts 20 units behind the car, so at 12 a second it would need under 1.7 s even
        // from centre to centre, which leaves time for the shove within the 2.5 s.
        moving.Body!.Velocity = Vector3.UnitZ * 12f;
        yard.Run(2.5f);
        Assert.True(standing.Transform.Position.Z > 21f, "the van never reached the car");
        // Matching the end of the name takes in crash clips of different weights. Were both
        // vehicles to sound the same knock, two records would share a start time and the distinct
        // times would be fewer than the records.
        List<SoundRecord> crashes = [.. backend.Records.Where(r => r.Clip.Name.EndsWith("crash", StringComparison.Ordinal))];
        Assert.NotEmpty(crashes);
        // Each knock is heard once, however many times the two bump in the shove.
        Assert.Equal(crashes.Count, crashes.Select(c => c.StartTime).Distinct().Count());
    }

    [Fact]
    public void The_handbrake_at_speed_squeals_and_a_wall_at_speed_crashes()
    {
        var backend = new SilentAudioBackend();
        var yard = new VehicleYard(backend);
        VehicleDrive drive = yard.Vehicle(AIVehicle.VehicleType.car, new Vector3(-6f, 0f, 0f), 0f);
        Assert.True(yard.Board(drive, drive.GetComponent<VehicleEnterExit>()!.HandlePoint!.Position));
        yard.Hold(Key.W, true);
        yard.Run(3f);
        // Three seconds of plain driving must not squeal, so the squeal found later belongs to the
        // handbrake.
        Assert.Empty(backend.RecordsOf(GameSounds.Shared.TyreSqueal));
        yard.Hold(Key.W, false);
        yard.Hold(Key.Space, true);
        yard.Run(1f);
        Assert.NotEmpty(backend.RecordsOf(GameSounds.Shared.TyreSqueal));
        yard.Hold(Key.Space, false);
        // Now straight at the building's wall, to the left of the street.
        drive.Transform.Rotation = Streetwise.Engine.Maths.QuaternionUtil.Euler(0f, -90f, 0f);
        // The velocity is set along the new heading, so the car meets the wall nose first and not
        // sliding sideways.
        drive.Body!.Velocity = -Vector3.UnitX * 14f;
        // The run ends with the first crash, or after 3 s without one, so bounces after the hit
        // cannot add records to the single one expected.
        yard.RunUntil(() => backend.Records.Any(r => r.Clip.Name.EndsWith("crash", StringComparison.Ordinal)), 3f);
        SoundRecord crash = Assert.Single(backend.Records, r => r.Clip.Name.EndsWith("crash", StringComparison.Ordinal));
        Assert.Equal(GameSounds.Shared.HeavyCrash, crash.Clip);
    }
}
