/*
 * Runs a VignetteTimer in a small test scene and compares the vignette intensity and drone volume
 * with values worked out from elapsed game time. Room builds the scene and exposes the three
 * components. Tests call StartVignette or StopVignette, advance the harness clock and read both
 * values as a pair. By default the build-up takes 12 seconds to reach 0.3 and 0.5, and the fade
 * takes 1 per second off each value. The last test follows the same cycle in the storeroom scene.
 */
using System.Reflection;
using Engine;

namespace Game.Tests;

/// <summary>The vignette and its sound building up after a start, holding, and fading out after a stop.</summary>
public class VignetteTimerTests
{
    /// <summary>
    /// Owns the harness, so disposing the room at the end of a test also ends the run.
    /// </summary>
    private sealed class Room : IDisposable
    {
        /// <summary>
        /// The text is pasted straight after the last field of the timer's JSON, so a non-empty
        /// value must begin with a comma.
        /// </summary>
        public Room(string fields = "")
        {
            H = new Harness(editContent: TestScene.With($$"""
                [ { "name": "Camera", "components": [ { "class": "VignetteEffect" } ] },
                  { "name": "Drone", "components": [ { "class": "AudioSource", "fields": { "clip": "drone", "loop": true } } ] },
                  { "name": "Timer", "components": [ { "class": "VignetteTimer", "fields": { "_vignetteEffect": "Camera", "_triggerAudio": "Drone" {{fields}} } } ] } ]
                """));
            TestScene.Open(H);
            var scene = H.Run.Scenes.ActiveScene!;
            Effect = scene.Find("Camera")!.GetComponent<VignetteEffect>()!;
            Audio = scene.Find("Drone")!.GetComponent<AudioSource>()!;
            Timer = scene.Find("Timer")!.GetComponent<VignetteTimer>()!;
        }

        public Harness H { get; }
        public VignetteEffect Effect { get; }
        public AudioSource Audio { get; }
        public VignetteTimer Timer { get; }

        public (float Intensity, float Volume) Values => (Effect.intensity, Audio.Volume);

        /// <summary>
        /// True only when the timer, the effect and the audio source are all disabled and the sound
        /// has stopped.
        /// </summary>
        public bool AllOff => !Timer.Enabled && !Effect.Enabled && !Audio.Enabled && !Audio.IsPlaying;

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The tolerance allows for frame steps: volume climbs 0.5 / 12, about 0.042 a second, so 0.003
    /// is about 0.07 seconds of build-up.
    /// </summary>
    private static void Near((float Intensity, float Volume) expected, (float Intensity, float Volume) actual)
    {
        Assert.Equal(expected.Intensity, actual.Intensity, 0.003f);
        Assert.Equal(expected.Volume, actual.Volume, 0.003f);
    }

    [Fact]
    public void Nothing_shows_or_sounds_before_a_start()
    {
        using var room = new Room();
        room.H.Frames(10);
        Assert.True(room.AllOff);
        Assert.DoesNotContain(room.H.Run.Draw.Added.ToArray(), c => c.Kind == DrawKind.Vignette);
    }

    [Fact]
    public void The_build_up_is_linear_to_the_maxima_and_holds_there()
    {
        using var room = new Room();
        room.Timer.StartVignette();
        Assert.Equal((true, 1), (room.Audio.IsPlaying, room.Audio.Starts));

        room.H.Seconds(6);
        // Six of the twelve seconds is half way: 0.3 / 2 = 0.15 and 0.5 / 2 = 0.25.
        Near((0.15f, 0.25f), room.Values);
        Assert.Equal(0.15f, room.H.Run.Draw.Added.ToArray().Single(c => c.Kind == DrawKind.Vignette).Intensity, 0.003f);

        room.H.Seconds(60);
        // Compared exactly, without tolerance, because the values must stop at the maxima rather
        // than pass them.
        Assert.Equal((0.3f, 0.5f), room.Values);
        Assert.True(room.Timer.Enabled && room.Audio.IsPlaying);
    }

    [Fact]
    public void A_stop_fades_from_the_values_reached_then_everything_switches_off()
    {
        using var room = new Room();
        room.Timer.StartVignette();
        room.H.Seconds(6);
        var reached = room.Values;

        room.Timer.StopVignette();
        // The elapsed game time is measured, since whole frames need not add up to exactly 0.1
        // seconds. At 1 per second that time is also the amount lost, so 0.25 falls to about 0.15.
        var before = room.H.Run.Clock.GameTime;
        room.H.Seconds(0.1);
        var faded = (float)(room.H.Run.Clock.GameTime - before);
        Near((reached.Intensity - faded, reached.Volume - faded), room.Values);
        Assert.True(room.Timer.Enabled);

        // About 0.3 seconds after the stop both values have run out: 0.15 takes 0.15 seconds and
        // 0.25 takes 0.25. Neither may end below 0.
        room.H.Seconds(0.2);
        Assert.True(room.AllOff);
        Assert.Equal((0f, 0f), room.Values);
    }

    [Fact]
    public void A_start_during_the_fade_begins_again_from_nothing_and_plays_the_sound_again()
    {
        using var room = new Room();
        room.Timer.StartVignette();
        room.H.Seconds(30);
        room.Timer.StopVignette();
        room.H.Seconds(0.1);

        room.Timer.StartVignette();
        // Read before any frame runs, so the start itself must reset both values.
        Assert.Equal((0f, 0f), room.Values);
        Assert.Equal(2, room.Audio.Starts);
        room.H.Seconds(1.2);
        // 1.2 seconds is a tenth of the build-up, hence 0.3 / 10 and 0.5 / 10.
        Near((0.03f, 0.05f), room.Values);
    }

    [Fact]
    public void A_stop_while_idle_runs_nothing()
    {
        using var room = new Room();
        room.Timer.StopVignette();
        room.H.Frames(5);
        Assert.True(room.AllOff);
        Assert.Equal(0, room.Audio.Starts);
    }

    [Fact]
    public void With_the_time_scale_at_0_neither_the_build_up_nor_the_fade_moves()
    {
        using var room = new Room();
        room.Timer.StartVignette();
        room.H.Seconds(3);
        var reached = room.Values;

        room.H.Run.Clock.TimeScale = 0f;
        room.H.Seconds(5);
        Assert.Equal(reached, room.Values);
        room.H.Run.Clock.TimeScale = 1f;
        room.H.Seconds(3);
        // The timer stood still while paused: 6 seconds of build-up, not 11.
        Near((0.15f, 0.25f), room.Values);

        // Stopping while time stands still leaves the fade pending: the values stay and the timer
        // remains enabled.
        room.Timer.StopVignette();
        room.H.Run.Clock.TimeScale = 0f;
        room.H.Seconds(5);
        Near((0.15f, 0.25f), room.Values);
        Assert.True(room.Timer.Enabled);
    }

    /// <summary>
    /// The seconds are how long the larger maximum takes to fall at 1 per second: 0.3 with no
    /// volume, 0.5 with no vignette. Negative maxima count as nothing, so that fade ends at once.
    /// </summary>
    [Theory]
    [InlineData(""", "_maxVolume": 0""", 0.3)]
    [InlineData(""", "_maxVignette": 0""", 0.5)]
    [InlineData(""", "_maxVignette": -0.4, "_maxVolume": -1""", 0.0)]
    public void The_fade_ends_when_both_are_at_nothing(string fields, double seconds)
    {
        using var room = new Room(fields);
        room.Timer.StartVignette();
        room.H.Seconds(30);
        room.Timer.StopVignette();

        // The extra 0.05 seconds leaves room for the frame in which everything switches off.
        room.H.Seconds(seconds + 0.05);

        Assert.True(room.AllOff);
        Assert.Equal((0f, 0f), room.Values);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_build_up_time_of_0_or_less_is_full_at_once(float time)
    {
        // The invariant culture keeps the number valid JSON whatever the machine's language.
        using var room = new Room($$""", "_vignetteTime": {{time.ToString(System.Globalization.CultureInfo.InvariantCulture)}}""");
        room.Timer.StartVignette();
        room.H.Frames(1);
        Assert.Equal((0.3f, 0.5f), room.Values);
    }

    [Fact]
    public void A_new_timer_holds_the_editor_defaults()
    {
        var timer = new VignetteTimer();
        // Reads private fields by name, so renaming one in VignetteTimer makes the lookup return
        // null and this test throw.
        float Field(string name) => (float)typeof(VignetteTimer).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(timer)!;
        Assert.Equal((0.3f, 0.5f, 12f, 1f), (Field("_maxVignette"), Field("_maxVolume"), Field("_vignetteTime"), Field("_fadeSpeed")));
    }

    [Fact]
    public void In_the_demo_entering_the_storeroom_builds_up_the_darkness_and_the_lamp_fades_it()
    {
        using var h = new Harness();
        h.Frames(3);
        h.Rig.SceneChanger.ChangeScene("storeroom");
        // Covers the scene change as well as part of the build-up, which is why the intensity is
        // checked against a range and not a single value.
        h.Seconds(8);
        var scene = h.Run.Scenes.ActiveScene!;
        Assert.Equal("storeroom", scene.Name);
        var effect = scene.Find("Camera")!.GetComponent<VignetteEffect>()!;
        var drone = scene.Find("Drone")!.GetComponent<AudioSource>()!;
        Assert.InRange(effect.intensity, 0.1f, 0.3f);
        Assert.True(drone.IsPlaying && drone.Volume > 0.1f && drone.loop);
        Assert.Equal("drone", drone.clip);

        scene.Find("Lamp")!.GetComponent<Storyrig.Hotspot>()!.Use();
        h.Seconds(1);

        Assert.False(effect.Enabled || drone.IsPlaying || drone.Enabled);
        Assert.DoesNotContain(h.Run.Draw.Added.ToArray(), c => c.Kind == DrawKind.Vignette);
    }
}
