/*
 * Synthesises the game's short effects and its shop music as mono-style sample buffers at
 * DefaultSampleRate. Most builders size a buffer with SampleCount, add sweeps and noise into it at
 * sample offsets, then wrap it in an AudioClip, in some cases through LowPass. Layers are summed,
 * so the volumes of overlapping ones have to be balanced against each other. The properties hand
 * out one shared clip each through a Lazy, while Footstep and WaterStep build a new clip on every
 * call. Noise and random pitches use fixed seeds, so a rebuilt sound comes out the same.
 */
namespace Scanvara.Engine.Audio;

/// <summary>The game's ready-made sounds, built once on first use and shared.</summary>
public static partial class ClipSynth
{
    /// <summary>
    /// Lazy in this form runs its builder once even when several threads ask together. An exception
    /// from the builder is kept and thrown again on later reads, so a failed build is not retried.
    /// </summary>
    private static readonly Lazy<AudioClip> ScanBeepClip = new(BuildScanBeep);
    private static readonly Lazy<AudioClip> CashReceivedClip = new(BuildCashReceived);
    private static readonly Lazy<AudioClip> WrongTotalClip = new(BuildWrongTotal);
    private static readonly Lazy<AudioClip> ButtonClickClip = new(BuildButtonClick);
    private static readonly Lazy<AudioClip> PopClip = new(BuildPop);
    private static readonly Lazy<AudioClip> WhooshClip = new(BuildWhoosh);
    private static readonly Lazy<AudioClip> WinClip = new(BuildWin);
    private static readonly Lazy<AudioClip> LoseClip = new(BuildLose);
    private static readonly Lazy<AudioClip> ShopMusicClip = new(BuildShopMusic);

    /// <summary>The till scanner's beep: 0.15 s at 1.8 kHz.</summary>
    public static AudioClip ScanBeep => ScanBeepClip.Value;

    /// <summary>Money in the till: a bright rising three-note chime with a coin shimmer.</summary>
    public static AudioClip CashReceived => CashReceivedClip.Value;

    /// <summary>The keyed total was wrong: a low, descending buzz.</summary>
    public static AudioClip WrongTotal => WrongTotalClip.Value;

    /// <summary>A till key or UI button press.</summary>
    public static AudioClip ButtonClick => ButtonClickClip.Value;

    public static AudioClip Pop => PopClip.Value;

    public static AudioClip Whoosh => WhooshClip.Value;

    /// <summary>A short happy fanfare (an activity won).</summary>
    public static AudioClip Win => WinClip.Value;

    /// <summary>A short sad phrase (an activity failed).</summary>
    public static AudioClip Lose => LoseClip.Value;

    /// <summary>Eight seconds of calm chords that loop cleanly.</summary>
    public static AudioClip ShopMusic => ShopMusicClip.Value;

    /// <summary>A soft step on a hard floor; <paramref name="variant"/> picks one of many slightly different thuds.</summary>
    public static AudioClip Footstep(int variant = 0)
    {
        const float length = 0.11f;
        var buffer = new float[SampleCount(length, DefaultSampleRate)];
        // The variant shifts the seed, so each one gets its own noise grain; the falling
        // brightness makes the scuff duller as it fades.
        AddNoise(buffer, 0, length, 7100 + variant, new Envelope(0.002f, 0.03f, 30f), 0.5f, 0.12f, 0.05f, DefaultSampleRate);
        // The thud starts at one of five pitches for variants from 0 up, 120 to 144 Hz: variant 7
        // gives 7 % 5 * 6 = 12, so 132 Hz, gliding down to 70.
        AddSweep(buffer, 0, 120f + (variant % 5 * 6f), 70f, length, Waveform.Sine, new Envelope(0.002f, 0.03f, 35f), 0.45f, DefaultSampleRate);
        return new AudioClip("Footstep" + variant, buffer);
    }

    /// <summary>A step in shallow water.</summary>
    public static AudioClip WaterStep(int variant = 0)
    {
        const float length = 0.22f;
        var buffer = new float[SampleCount(length, DefaultSampleRate)];
        AddNoise(buffer, 0, length, 8300 + variant, new Envelope(0.004f, 0.08f, 12f), 0.45f, 0.5f, 0.08f, DefaultSampleRate);
        // A rising blip that stops at 0.08 s while the splash noise runs on to 0.22 s. Variants
        // from 0 up cycle through four start pitches, 500 to 620 Hz.
        AddSweep(buffer, 0, 500f + (variant % 4 * 40f), 1100f, 0.08f, Waveform.Sine, new Envelope(0.002f, 0.03f, 25f), 0.15f, DefaultSampleRate);
        return new AudioClip("WaterStep" + variant, buffer);
    }

    private static AudioClip BuildScanBeep()
    {
        const float length = 0.15f;
        var buffer = new float[SampleCount(length, DefaultSampleRate)];
        // With no decay rate the beep holds full level between its 4 ms rise and 25 ms fall. The
        // three layers' volumes add up to 0.63, which leaves headroom below 1.
        var env = new Envelope(0.004f, 0.025f);
        AddSweep(buffer, 0, 1800f, 1800f, length, Waveform.Sine, env, 0.45f, DefaultSampleRate);
        AddSweep(buffer, 0, 1800f, 1800f, length, Waveform.Square, env, 0.12f, DefaultSampleRate);
        AddSweep(buffer, 0, 3600f, 3600f, length, Waveform.Sine, env, 0.06f, DefaultSampleRate);
        return new AudioClip("ScanBeep", buffer);
    }

    private static AudioClip BuildCashReceived()
    {
        const float length = 0.75f;
        var buffer = new float[SampleCount(length, DefaultSampleRate)];
        float[] notes = [Note(88), Note(92), Note(95)]; // E6, G#6, B6: a bright major triad
        for (var i = 0; i < notes.Length; i++)
        {
            var start = SampleCount(i * 0.07f, DefaultSampleRate);
            // Later notes ring for less time, so all three end together at 0.75 s: the third
            // starts at 0.14 and rings 0.61. A longer ring would be cut off at the buffer's end
            // before its release finished.
            var ring = length - (i * 0.07f);
            AddSweep(buffer, start, notes[i], notes[i], ring, Waveform.Sine, new Envelope(0.003f, 0.08f, 6f), 0.3f, DefaultSampleRate);
            AddSweep(buffer, start, notes[i] * 2f, notes[i] * 2f, ring, Waveform.Sine, new Envelope(0.002f, 0.05f, 14f), 0.08f, DefaultSampleRate);
        }

        // Coin shimmer: a few short, high pings at fixed pseudo-random pitches.
        var random = new RandomSource(4242);
        for (var i = 0; i < 6; i++)
        {
            // Pings start every 0.06 s from 0.12 to 0.42 s and last 0.12 s each, so neighbours
            // overlap and the last ends at 0.54 s, inside the buffer.
            var at = SampleCount(0.12f + (i * 0.06f), DefaultSampleRate);
            var f = random.Range(4200f, 6200f);
            AddSweep(buffer, at, f, f * 1.02f, 0.12f, Waveform.Sine, new Envelope(0.001f, 0.03f, 30f), 0.07f, DefaultSampleRate);
        }

        AddNoise(buffer, SampleCount(0.1f, DefaultSampleRate), 0.3f, 99, new Envelope(0.01f, 0.15f, 10f), 0.05f, 1f, 0.9f, DefaultSampleRate);
        return new AudioClip("CashReceived", buffer);
    }

    private static AudioClip BuildWrongTotal()
    {
        const float first = 0.2f;
        const float second = 0.38f;
        var buffer = new float[SampleCount(first + second, DefaultSampleRate)];
        AddSweep(buffer, 0, 196f, 185f, first, Waveform.Square, new Envelope(0.006f, 0.03f), 0.32f, DefaultSampleRate);
        // Starts on the sample where the first buzz ends, so the two never overlap and may each
        // use nearly the same volume.
        AddSweep(buffer, SampleCount(first, DefaultSampleRate), 165f, 110f, second, Waveform.Square, new Envelope(0.006f, 0.12f, 1.5f), 0.34f, DefaultSampleRate);
        // Filtering the finished buffer, not each note, carries the filter's state smoothly across
        // the join.
        return LowPass(new AudioClip("WrongTotal", buffer), 1400f);
    }

    private static AudioClip BuildButtonClick()
    {
        const float length = 0.035f;
        var buffer = new float[SampleCount(length, DefaultSampleRate)];
        // The noise decays faster than the sweep below it (120 against 90 per second), so the
        // click opens noisy and ends more tonal.
        AddNoise(buffer, 0, length, 31, new Envelope(0.0005f, 0.01f, 120f), 0.35f, 0.6f, 0.3f, DefaultSampleRate);
        AddSweep(buffer, 0, 2400f, 1600f, length, Waveform.Sine, new Envelope(0.0005f, 0.01f, 90f), 0.3f, DefaultSampleRate);
        return new AudioClip("ButtonClick", buffer);
    }

    /// <summary>
    /// The glide is even in pitch, not in hertz: halfway through it is at √(380 × 980), about 610
    /// Hz, not 680.
    /// </summary>
    private static AudioClip BuildPop() =>
        Sweep(380f, 980f, 0.09f, Waveform.Sine, new Envelope(0.002f, 0.03f, 18f), 0.6f, "Pop");

    private static AudioClip BuildWhoosh()
    {
        const float length = 0.45f;
        var buffer = new float[SampleCount(length, DefaultSampleRate)];
        // The rise and fall cover 0.43 of the 0.45 s, so the noise swells and fades with hardly
        // any steady part, brightening all the way.
        AddNoise(buffer, 0, length, 77, new Envelope(0.18f, 0.25f), 0.5f, 0.03f, 0.35f, DefaultSampleRate);
        return new AudioClip("Whoosh", buffer);
    }

    private static AudioClip BuildWin()
    {
        float[] notes = [Note(72), Note(76), Note(79), Note(84)]; // C5 E5 G5 C6
        // Volume here is per note, unlike Chord, which divides its volume among the notes. The run
        // lasts 3 × 0.1 + 0.5 = 0.8 s.
        var run = Arpeggio(notes, 0.1f, 0.5f, Waveform.Triangle, new Envelope(0.004f, 0.1f, 4f), 0.4f, "Win");
        var chord = Chord([Note(72), Note(76), Note(79), Note(84)], 0.6f, Waveform.Sine, new Envelope(0.01f, 0.3f, 2.5f), 0.5f);
        // The chord enters at 0.4 s, 0.1 s after the last run note starts, and Layer extends the
        // clip to 1 s to hold it.
        return Layer(run, chord, 0.4f, 1f, "Win");
    }

    private static AudioClip BuildLose()
    {
        float[] notes = [Note(67), Note(66), Note(65), Note(64)]; // G4 F#4 F4 E4, sliding down
        var buffer = new float[SampleCount(1.3f, DefaultSampleRate)];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // The first three notes sound for 0.24 s of each 0.26 s slot, leaving a short gap. The
            // last sags to 94% of its pitch, decays, and ends at 0.78 + 0.5 = 1.28 s, just inside
            // the 1.3 s buffer.
            AddSweep(buffer, SampleCount(i * 0.26f, DefaultSampleRate), notes[i], last ? notes[i] * 0.94f : notes[i], last ? 0.5f : 0.24f, Waveform.Square, new Envelope(0.01f, 0.06f, last ? 2f : 0f), 0.3f, DefaultSampleRate);
        }

        return LowPass(new AudioClip("Lose", buffer), 1200f);
    }

    private static AudioClip BuildShopMusic()
    {
        // C – Am – F – G, two seconds each, as a soft pad with a plucked broken chord on top.
        const float bar = 2f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        var loop = SampleCount(bar * chords.Length, DefaultSampleRate);

        // Notes ringing past the end are folded back onto the start, so the loop point is seamless.
        var buffer = new float[loop + SampleCount(0.5f, DefaultSampleRate)];
        for (var c = 0; c < chords.Length; c++)
        {
            var start = SampleCount(c * bar, DefaultSampleRate);
            foreach (var midi in chords[c])
            {
                // Each pad lasts exactly one bar and fades to nothing at its end, so it adds
                // nothing to the tail past the loop.
                AddSweep(buffer, start, Note(midi), Note(midi), bar, Waveform.Sine, new Envelope(0.3f, 0.3f), 0.09f, DefaultSampleRate);
                AddSweep(buffer, start, Note(midi - 12), Note(midi - 12), bar, Waveform.Triangle, new Envelope(0.3f, 0.3f), 0.04f, DefaultSampleRate);
            }

            for (var step = 0; step < 8; step++)
            {
                // Cycles through the chord's three notes, an octave higher from step 4. With the
                // further octave added below, the C bar plays 72, 76, 79, 72, 88, 91, 84, 88.
                var midi = chords[c][step % 3] + (step >= 4 ? 12 : 0);
                var at = start + SampleCount(step * 0.25f, DefaultSampleRate);
                // The last pluck starts at 1.75 s and rings to 2.2 s, so 0.2 s spills into the
                // next bar, or into the 0.5 s tail after the final one. AddSweep stops at the
                // buffer's end, so a ring longer than the tail would be cut.
                AddSweep(buffer, at, Note(midi + 12), Note(midi + 12), 0.45f, Waveform.Sine, new Envelope(0.004f, 0.1f, 6f), 0.07f, DefaultSampleRate);
            }
        }

        for (var i = loop; i < buffer.Length; i++)
        {
            buffer[i - loop] += buffer[i];
        }

        return new AudioClip("ShopMusic", buffer.AsSpan(0, loop));
    }
}
