/*
 * Measures synthesised sound clips by their samples: length, peak, the jump at either end and the
 * number of sign changes. One theory takes the named game clips through the same checks, fetching
 * them through ByName, while ZeroCrossings turns sign changes into a pitch estimate for the tune,
 * the tones and the sweep. The other tests cover joining and mixing, seeded noise, the clamping of
 * sample values and the bytes of a written wave file. The test class keeps no fields, so its tests
 * do not depend on an order.
 */
using System.Buffers.Binary;
using Scanvara.Engine.Audio;

namespace Scanvara.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// Rows hold a name and the shortest and longest length allowed, in seconds. The name is both
    /// the key for ByName and the expected clip.Name, so a new row needs a matching arm there or
    /// the theory throws.
    /// </summary>
    public static TheoryData<string, float, float> GameClips => new()
    {
        { "ScanBeep", 0.14f, 0.16f },
        { "CashReceived", 0.3f, 1.2f },
        { "WrongTotal", 0.3f, 1f },
        { "ButtonClick", 0.01f, 0.08f },
        { "Pop", 0.03f, 0.2f },
        { "Whoosh", 0.2f, 0.8f },
        { "Win", 0.5f, 2f },
        { "Lose", 0.5f, 2f },
        { "ShopMusic", 4f, 16f },
        { "Footstep3", 0.05f, 0.2f },
        { "WaterStep1", 0.1f, 0.4f },
    };

    private static AudioClip ByName(string name) => name switch
    {
        "ScanBeep" => ClipSynth.ScanBeep,
        "CashReceived" => ClipSynth.CashReceived,
        "WrongTotal" => ClipSynth.WrongTotal,
        "ButtonClick" => ClipSynth.ButtonClick,
        "Pop" => ClipSynth.Pop,
        "Whoosh" => ClipSynth.Whoosh,
        "Win" => ClipSynth.Win,
        "Lose" => ClipSynth.Lose,
        "ShopMusic" => ClipSynth.ShopMusic,
        "Footstep3" => ClipSynth.Footstep(3),
        "WaterStep1" => ClipSynth.WaterStep(1),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Counts sign changes between neighbouring samples. Zero counts as not negative, so +, 0, +
    /// adds nothing and −, 0, + adds one. A plain wave crosses twice per cycle, which is why
    /// callers divide by two and by the length to get hertz. Spans of fewer than two samples give
    /// 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                n++;
            }
        }

        return n;
    }

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Game_sounds_have_their_name_a_fitting_length_are_audible_stay_in_range_and_start_and_end_without_a_click(string name, float minSeconds, float maxSeconds)
    {
        var clip = ByName(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(ClipSynth.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var s = clip.Samples;
        var peak = 0f;
        foreach (var x in s)
        {
            Assert.InRange(x, -1f, 1f);
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        Assert.True(peak > 0.1f, $"peak {peak}");
        // Samples are clamped to ±1 when a clip is built, so the range check above cannot reveal a
        // mix that was too loud. A peak that reaches the limit does.
        Assert.True(peak < 0.999f, $"{name} clips at {peak}");
        // A clip that starts far from zero makes the speaker jump, which is heard as a click.
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.05f);
        if (name == "ShopMusic")
        {
            // A loop must join its end to its start.
            Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.05f);
        }
        else
        {
            Assert.InRange(MathF.Abs(s[^1]), 0f, 0.05f);
        }
    }

    [Fact]
    public void The_background_tune_loops_without_a_seam_stays_soft_and_is_not_shrill()
    {
        var tune = ClipSynth.CornerShopTune;
        Assert.Equal(ClipSynth.MusicSampleRate, tune.SampleRate);
        Assert.InRange(tune.Length, 15f, 25f);
        var s = tune.Samples;
        var peak = 0f;
        var quietest = float.MaxValue;
        // Half a second of samples. The loop takes whole windows only, so a shorter remainder at
        // the end counts towards neither the peak nor the quietest window.
        var window = tune.SampleRate / 2;
        for (var at = 0; at + window <= s.Length; at += window)
        {
            var energy = 0f;
            for (var i = at; i < at + window; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(s[i]));
                energy += s[i] * s[i];
            }

            // The root mean square of the window, so one loud sample cannot hide an otherwise
            // silent half second.
            quietest = MathF.Min(quietest, MathF.Sqrt(energy / window));
        }

        Assert.InRange(peak, 0.5f, 0.85f);

        // It never drops out: every half second carries sound.
        Assert.True(quietest > 0.03f, $"quietest half second {quietest}");

        // The last sample leads into the first as smoothly as any two neighbours do.
        Assert.InRange(MathF.Abs(s[^1] - s[0]), 0f, 0.05f);

        // The zero-crossing rate follows the pitch that dominates: a mellow tune stays well under 1.5 kHz.
        var perSecond = ZeroCrossings(s) / tune.Length / 2f;
        Assert.InRange(perSecond, 60f, 1500f);
    }

    [Fact]
    public void A_tone_has_the_asked_length_and_pitch_and_the_scan_beep_sits_near_1800_hz()
    {
        var tone = ClipSynth.Tone(441f, 0.5f, Waveform.Triangle);
        // Half a second at 44100 samples per second. At 441 Hz that holds 220.5 cycles, so about
        // 441 crossings; the range of two either way allows for how the ends fall.
        Assert.Equal(22050, tone.SampleCount);
        Assert.Equal(0.5f, tone.Length, 5);
        Assert.InRange(ZeroCrossings(tone.Samples), 439, 443);

        var beep = ClipSynth.ScanBeep;
        var hz = ZeroCrossings(beep.Samples) / 2f / beep.Length;
        Assert.InRange(hz, 1700f, 1900f);

        // A sweep up crosses zero more often in its second half.
        var sweep = ClipSynth.Sweep(200f, 800f, 1f);
        var half = sweep.SampleCount / 2;
        // If pitch rises in a straight line, the halves average 350 Hz and 650 Hz, a ratio of
        // about 1.86, so 1.5 leaves room.
        Assert.True(ZeroCrossings(sweep.Samples[half..]) > 1.5f * ZeroCrossings(sweep.Samples[..half]));
    }

    [Fact]
    public void Clips_join_end_to_end_mix_to_the_longest_and_layer_at_an_offset()
    {
        var a = ClipSynth.Tone(300f, 0.2f);
        var b = ClipSynth.Tone(500f, 0.3f);
        Assert.Equal(a.SampleCount + b.SampleCount, ClipSynth.Concat("ab", a, b).SampleCount);
        Assert.Equal(b.SampleCount, ClipSynth.Mix("a+b", a, b).SampleCount);
        // The second clip starts at 0.5 s and lasts 0.3 s, giving 0.8 s in all. The first ends at
        // 0.2 s, so the sample at 0.35 s lies in the gap and must be exactly zero.
        var layered = ClipSynth.Layer(a, b, 0.5f);
        Assert.Equal(0.8f, layered.Length, 3);
        Assert.Equal(0f, layered.Samples[(int)(0.35f * 44100)]);
        Assert.Equal(0.3f, ClipSynth.Silence(0.3f).Length, 3);
        // Normalize lifts the quietened tone to a peak of 0.9, whatever its level was before.
        Assert.Equal(0.9f, ClipSynth.Normalize(ClipSynth.Scale(a, 0.1f)).Peak(), 3);

        // Concat refuses clips of different sample rates, since the joined clip can carry only one
        // and the other part would play at the wrong speed.
        var other = new AudioClip("low rate", new float[100], 22050);
        Assert.Throws<ArgumentException>(() => ClipSynth.Concat("x", a, other));
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds_and_loud_input_is_clamped()
    {
        var one = ClipSynth.Noise(0.1f, seed: 1).Samples.ToArray();
        Assert.Equal(one, ClipSynth.Noise(0.1f, seed: 1).Samples.ToArray());
        Assert.NotEqual(one, ClipSynth.Noise(0.1f, seed: 2).Samples.ToArray());

        // Three nearly equal pitches at volume 5 add up far beyond 1, so the peak shows the limit
        // itself.
        var loud = ClipSynth.Chord([220f, 221f, 222f], 0.2f, volume: 5f);
        Assert.Equal(1f, loud.Peak());
        // The constructor limits values to ±1 and turns NaN into silence, leaving values already
        // in range untouched.
        var odd = new AudioClip("odd", [2f, -3f, float.NaN, 0.5f]);
        Assert.Equal([1f, -1f, 0f, 0.5f], odd.Samples.ToArray());
    }

    [Fact]
    public void A_clip_writes_a_16_bit_mono_wave_file()
    {
        var clip = new AudioClip("w", [0f, 1f, -1f, 0.5f], 8000);
        var wav = clip.ToWav();
        // A 44-byte header plus four samples of two bytes. Bytes 22 and 24 hold the channel count
        // and sample rate, and sample n starts at byte 44 + 2n, so 46 and 48 are the second and
        // third samples.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal("WAVE"u8.ToArray(), wav[8..12]);
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46)));
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(48)));
        // Scaling uses 32767 on both sides, so −1 becomes −32767 rather than −32768. Half scale is
        // 16383.5, and the expected 16384 shows it is rounded, not cut off.
        Assert.Equal(clip.ToPcm16(), [0, short.MaxValue, -short.MaxValue, 16384]);
    }
}
