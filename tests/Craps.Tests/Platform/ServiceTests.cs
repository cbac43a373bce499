/*
 * Checks the services that the game gets from its platform in their test forms: seeded random
 * numbers, stored preferences, a clock set by hand, recorded audio and the headless host's own
 * running helpers. The random, preference and clock tests use their object alone. The audio and
 * host tests step frames, since clip ends, frame limits and the wall clock depend on them.
 */
using Craps.Platform;

namespace Craps.Tests.Platform;

public class ServiceTests
{
    [Theory]
    [InlineData(1, 7)]
    [InlineData(-3, 2)]
    [InlineData(0, 1)]
    public void Integer_range_excludes_its_top_and_reaches_every_other_value(int a, int b)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(random.Range(a, b));
        // Comparing whole sets catches a value outside the range as well as one never drawn. For
        // -3 and 2 the set is -3 to 1, and the fixed seed makes the 2000 draws the same on each
        // run.
        Assert.Equal(Enumerable.Range(a, b - a).ToHashSet(), seen);
    }

    [Fact]
    public void Integer_range_with_nothing_between_gives_the_bottom()
    {
        var random = new SeededRandom(1);
        Assert.Equal(5, random.Range(5, 5));
        // A top below the bottom neither throws nor swaps the ends, unlike the float overload,
        // which takes its ends either way round.
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void Real_range_stays_inside_both_ends_either_way_round_and_a_seed_repeats()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        for (int i = 0; i < 5000; i++)
        {
            float x = a.Range(1f, 1.2f);
            Assert.InRange(x, 1f, 1.2f);
            Assert.Equal(x, b.Range(1f, 1.2f));
            Assert.InRange(a.Range(2f, 0f), 0f, 2f);
            // The result is dropped on purpose: b must make the same draws as a, or the two
            // sequences would part and the next comparison would fail.
            b.Range(2f, 0f);
        }
        Assert.Equal(3f, a.Range(3f, 3f));
    }

    [Fact]
    public void Preference_store_keeps_kinds_apart_and_deletes()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("LoginCount", 3);
        store.SetString("LastTime", "20240115");
        Assert.Equal(3, store.GetInt("LoginCount"));
        Assert.Equal("", store.GetString("LoginCount"));     // an int read as a string: the default
        // A string read as an int gives the caller's default, even though its text consists of
        // digits.
        Assert.Equal(-1, store.GetInt("LastTime", -1));
        store.DeleteKey("LoginCount");
        Assert.False(store.HasKey("LoginCount"));
        store.DeleteAll();
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Fake_clock_keeps_local_and_utc_one_offset_apart_as_it_moves()
    {
        var clock = new FakeClock(new DateTime(2024, 3, 31, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(3));
        Assert.Equal(new DateTime(2024, 4, 1, 2, 30, 0), clock.LocalNow);
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2024, 4, 1, 0, 30, 0), clock.UtcNow);
        clock.LocalNow = new DateTime(2024, 4, 2, 0, 0, 0);
        // Setting the local time moves the UTC time with it: midnight less the 3 hour offset is
        // 21:00 on the day before.
        Assert.Equal(new DateTime(2024, 4, 1, 21, 0, 0), clock.UtcNow);
        // DateTime equality ignores the kind, so the comparisons above would pass without this
        // being right.
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    [Fact]
    public void Recorded_audio_plays_until_stopped_or_for_its_clip_length()
    {
        var host = new HeadlessHost(frameTime: 0.1);
        var audio = host.Audio!;
        audio.SetClipLength("Deal", 0.5);
        var effects = audio.Channel(1);
        effects.Clip = "Deal";
        effects.Play();
        var music = audio.Channel(0);
        music.Clip = "Theme";
        music.Play();
        host.Step(4);
        Assert.True(effects.IsPlaying);
        // The checks fall at 0.4 s and 0.6 s, on either side of the 0.5 s clip, so neither depends
        // on rounding at the exact end. The theme has no length set and plays until it is stopped.
        host.Step(2);
        Assert.False(effects.IsPlaying);
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        // A clip that runs out leaves no event; the one "stop" comes from the explicit call on the
        // music channel.
        Assert.Equal(new[] { "clip", "play", "clip", "play", "stop" }, audio.Events.Select(e => e.Action));
    }

    [Fact]
    public void Run_until_fails_with_the_bound_and_the_description()
    {
        var host = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => host.RunUntil(() => false, maxFrames: 12, description: "dice home"));
        Assert.Contains("dice home", e.Message);
        Assert.Contains("12 frames", e.Message);
        Assert.Equal(12, host.Game.FrameCount);
        // The result is the number of frames this call ran, not the frame reached: from 12 to 15
        // is 3.
        Assert.Equal(3, host.RunUntil(() => host.Game.FrameCount >= 15));
    }

    [Fact]
    public void The_host_moves_the_wall_clock_with_the_frames()
    {
        var host = new HeadlessHost(frameTime: 0.5);
        var start = host.Clock!.UtcNow;
        host.RunSeconds(10);
        Assert.Equal(TimeSpan.FromSeconds(10), host.Clock.UtcNow - start);
        Assert.Equal(10.0, host.Game.RealTime, 6);
    }
}
