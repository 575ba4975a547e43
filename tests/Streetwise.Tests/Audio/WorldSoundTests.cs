/*
 * Plays car horns in a small built world and checks what reaches the camera, which serves as the
 * ears. Street joins a VehicleYard, which holds the world, to a MixTape whose mixer the yard plays
 * through, so a test steps the world with Tape.Run and then reads levels back by tape time.
 * HornLevel and Bed each build their own Street and return one level, which the distance tests
 * compare as ratios in decibels. SoundManager outlives a single Street, so the tests that build
 * one reset it before and after.
 */
using System.Numerics;
using Streetwise.Engine.Audio;
using Streetwise.Engine.Rendering;
using Streetwise.Game.Audio;
using Streetwise.Game.Content.Vehicles;
using Streetwise.Game.Scenes;
using Streetwise.Game.Traffic;
using Streetwise.Kits.Vehicles;
using Streetwise.Tests.Vehicles;

namespace Streetwise.Tests.Audio;

/// <summary>World sounds heard from the camera: horns of traffic vehicles built as the city builds them.</summary>
[Collection("GameState")]
public sealed class WorldSoundTests
{
    /// <summary>
    /// The ears are 1.5 m up, so the -1.5 in the offsets below puts a car at ground height: Ears +
    /// (0, -1.5, 5) is (0, 0, 5).
    /// </summary>
    private static readonly Vector3 Ears = new(0f, 1.5f, 0f);

    private sealed class Street
    {
        public Street(IAudioBackend? backend = null)
        {
            // Property initialisers run before the constructor body, so Tape already exists here.
            // When a backend is passed in, the yard plays through that instead, and levels must be
            // read from the backend rather than from Tape.
            Yard = new VehicleYard(backend ?? Tape.Mixer);
            SceneKit.Camera(Yard.World, "Main Camera", Ears, Ears + Vector3.UnitZ * 10f);
        }

        public MixTape Tape { get; } = new();

        public VehicleYard Yard { get; }

        /// <summary>A traffic car at a place, its horn built the way the traffic's are.</summary>
        public AIVehicle Car(Vector3 at)
        {
            var root = VehicleAssembler.Build(Yard.World, AIVehicle.VehicleType.car, horn: Game.Content.Sounds.GameSounds.Shared.CarHorn, withDriver: false);
            root.Transform.Position = at;
            // The engine starts off so that a horn is measured without it; Bed sets EmptyOn
            // afterwards to get an idling car.
            root.GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOff;
            root.SetActive(true);
            return root.GetComponent<AIVehicle>()!;
        }
    }

    /// <summary>
    /// Each call uses a fresh street, so no earlier horn can hold this one back or add to its
    /// level. The world runs for half a second before the horn, and the 0.6 s measured lie inside
    /// the 0.8 s then recorded.
    /// </summary>
    private static double HornLevel(Vector3 at)
    {
        var street = new Street();
        AIVehicle car = street.Car(at);
        street.Tape.Run(street.Yard.World, 0.5f);
        double start = street.Tape.Seconds;
        car.horn!.Play();
        street.Tape.Run(street.Yard.World, 0.8f);
        return street.Tape.Rms(start, start + 0.6);
    }

    [Fact]
    public void A_horn_forty_metres_off_is_much_quieter_than_one_at_five()
    {
        // Both cars stand straight ahead, so only the distance differs between the two levels.
        double near = HornLevel(Ears + new Vector3(0f, -1.5f, 5f)), far = HornLevel(Ears + new Vector3(0f, -1.5f, 40f));
        Assert.True(near > 0.01, $"near horn {near:0.0000}");
        Assert.True(MixTape.Decibels(near / far) > 12, $"near {near:0.0000}, far {far:0.0000}");
    }

    // What a horn is heard against: the music (with the city's ambience) alone, or a traffic car idling beside the ears.
    private static double Bed(string what)
    {
        // The result is the level over the second ten of twenty seconds, which leaves the start of
        // the sound out of the measurement.
        var street = new Street();
        SoundManager.ResetInstance();
        // Only the exact text "the music" builds the sound manager; any other text gives the
        // idling car.
        if (what == "the music") ManagersBuilder.BuildSoundManager(street.Yard.World);
        else street.Car(Ears + new Vector3(5f, -1.5f, 0f)).GetComponent<VehicleDrive>()!.Status = VehicleStatus.EmptyOn;
        street.Tape.Run(street.Yard.World, 20f);
        SoundManager.ResetInstance();
        return street.Tape.Rms(10, 20);
    }

    [Theory]
    [InlineData(20f, "the music", 10)]
    [InlineData(40f, "the music", 18)]
    [InlineData(40f, "a car idling five metres off", 0)]
    public void A_horn_a_street_or_two_away_sits_under_the_sounds_close_by(float metres, string bed, double under)
    {
        double horn = HornLevel(Ears + new Vector3(0f, -1.5f, metres));
        // This must come before the division: a horn level of zero would make the ratio infinite,
        // and the test would pass on silence.
        Assert.True(horn > 0, "the horn was not heard at all");
        // The bed is divided by the horn, so a positive figure means the horn is the quieter. The
        // row with 0 asks only that the idling car be louder.
        double below = MixTape.Decibels(Bed(bed) / horn);
        Assert.True(below > under, $"a horn {metres} m off is {below:0.0} dB under {bed}");
    }

    /// <summary>
    /// The second value is the tape channel expected to be louder: 0 is left, for a car at x = -8,
    /// and 1 is right, for a car at x = 8.
    /// </summary>
    [Theory]
    [InlineData(-8f, 0)]
    [InlineData(8f, 1)]
    public void A_horn_to_one_side_is_louder_in_that_ear(float x, int louder)
    {
        var street = new Street();
        AIVehicle car = street.Car(Ears + new Vector3(x, -1.5f, 2f));
        street.Tape.Run(street.Yard.World, 0.3f);
        double start = street.Tape.Seconds;
        car.horn!.Play();
        street.Tape.Run(street.Yard.World, 0.7f);
        double left = street.Tape.Rms(start, start + 0.6, 0), right = street.Tape.Rms(start, start + 0.6, 1);
        (double near, double far) = louder == 0 ? (left, right) : (right, left);
        Assert.True(MixTape.Decibels(near / far) > 6, $"left {left:0.0000}, right {right:0.0000}");
    }

    [Fact]
    public void A_horn_close_by_stands_at_most_a_few_decibels_over_the_music()
    {
        var street = new Street();
        SoundManager.ResetInstance();
        ManagersBuilder.BuildSoundManager(street.Yard.World);
        AIVehicle car = street.Car(Ears + new Vector3(0f, -1.5f, 5f));
        street.Tape.Run(street.Yard.World, 20f);
        // The music is measured before the horn plays, by its loudest window rather than its
        // average, so the horn is compared with a peak of the music. The first second is left out.
        double music = street.Tape.LoudestWindow(1, 20);
        double start = street.Tape.Seconds;
        car.horn!.Play();
        street.Tape.Run(street.Yard.World, 0.8f);
        double withHorn = street.Tape.LoudestWindow(start, start + 0.7);
        double over = MixTape.Decibels(withHorn / music);
        // The music goes on under the horn, so this compares both together with the music alone:
        // from 1 dB below its earlier peak to 6 dB above.
        Assert.InRange(over, -1, 6);
        SoundManager.ResetInstance();
    }

    [Fact]
    public void A_driver_who_honked_waits_and_the_city_keeps_its_horns_apart()
    {
        var street = new Street();
        AIVehicle first = street.Car(new Vector3(0f, 0f, 10f)), second = street.Car(new Vector3(5f, 0f, 10f));
        street.Tape.Run(street.Yard.World, 0.2f);
        var honks = new List<(string Car, double At)>();
        void Honk(AIVehicle car, string name)
        {
            // Play may be refused, and a horn may still be sounding from before. Only a change
            // from silent to playing counts as a honk.
            bool was = car.horn!.IsPlaying;
            car.horn.Play();
            // Rounding to whole seconds can shorten a gap by up to one second: 5.6 and 15.4 are
            // 9.8 apart but become 6 and 15, which are 9 apart. The checks below therefore allow
            // one second less than the limits.
            if (!was && car.horn.IsPlaying) honks.Add((name, Math.Round(street.Yard.World.Time.Time)));
        }
        // Each asks to honk every five seconds for a minute and a half.
        for (int i = 0; i < 18; i++)
        {
            Honk(first, "first");
            Honk(second, "second");
            street.Tape.Run(street.Yard.World, 5f);
        }
        // With no honks at all, the loops below would have nothing to check and would pass.
        Assert.NotEmpty(honks);
        for (int i = 1; i < honks.Count; i++) Assert.True(honks[i].At - honks[i - 1].At >= VehicleSounds.CityHornGapSeconds - 1, string.Join(", ", honks));
        foreach (string car in new[] { "first", "second" })
        {
            var own = honks.Where(h => h.Car == car).ToList();
            for (int i = 1; i < own.Count; i++) Assert.True(own[i].At - own[i - 1].At >= VehicleSounds.HornReplaySeconds - 1, string.Join(", ", honks));
        }
        // The first car asks first in each round, so this shows that the second still gets a turn.
        Assert.Contains(honks, h => h.Car == "second");
    }

    [Fact]
    public void A_horn_nobody_hears_holds_back_no_horn_close_by()
    {
        var street = new Street();
        AIVehicle far = street.Car(new Vector3(0f, 0f, 300f)), near = street.Car(new Vector3(0f, 0f, 10f)), next = street.Car(new Vector3(5f, 0f, 10f));
        street.Tape.Run(street.Yard.World, 0.2f);
        // The far horn asks first and the near one a second later, so a hold shared without regard
        // to hearing would silence the near one.
        far.horn!.Play();
        street.Tape.Run(street.Yard.World, 1f);
        near.horn!.Play();
        Assert.True(near.horn.IsPlaying, "a horn across the city held back the one close by");
        street.Tape.Run(street.Yard.World, 1f);
        // The one heard does hold back the next.
        next.horn!.Play();
        Assert.False(next.horn.IsPlaying, "two horns close by sounded a second apart");
    }

    [Fact]
    public void Only_the_nearest_world_sounds_are_heard_at_once()
    {
        // This backend keeps a record for each sound with its current volume, so voices can be
        // checked one by one instead of as a mix.
        var backend = new SilentAudioBackend();
        var street = new Street(backend);
        // Farther and farther up the street, on both sides; the farthest asks first.
        var cars = Enumerable.Range(0, 16).Select(i => street.Car(new Vector3(i % 2 == 0 ? -6f : 6f, 0f, 4f + 4f * i))).ToList();
        street.Yard.Run(0.2f);
        foreach (AIVehicle car in Enumerable.Reverse(cars))
        {
            // Without the shared replay limit all sixteen horns can start together, leaving the
            // voice limit as the only thing that silences any.
            car.horn!.SharedReplayLimit = null;
            car.horn.Play();
        }
        street.Yard.Run(0.1f);
        int limit = street.Yard.World.Audio.MaxWorldVoices;
        var horns = backend.RecordsOf(Game.Content.Sounds.GameSounds.Shared.CarHorn);
        // Silenced horns still have a record, so the count is 16 whatever the limit. With a limit
        // of 12, the first 4 records must be at volume 0 and the other 12 above it.
        Assert.Equal(16, horns.Count);
        // The records run farthest first: the last twelve are the nearest.
        Assert.All(horns.Skip(16 - limit), h => Assert.True(h.CurrentVolume > 0f));
        Assert.All(horns.Take(16 - limit), h => Assert.Equal(0f, h.CurrentVolume));
    }
}
