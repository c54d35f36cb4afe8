namespace Scanvara.Engine.Audio;

/// <summary>The game's background tune, built once on first use.</summary>
public static partial class ClipSynth
{
    /// <summary>The tune's sample rate: it has no bright highs, so half the usual rate loses nothing and builds twice as fast.</summary>
    public const int MusicSampleRate = 22050;

    private const float TuneBeat = 0.6f; // 100 beats a minute
    private const int TuneBars = 8;
    private const int TuneBarBeats = 4;

    // Made when first played: building it is a tenth of a second that a headless run never needs.
    private static readonly Lazy<AudioClip> CornerShopTuneClip = new(() =>
        new AudioClip("CornerShopTune", SampleCount(TuneBars * TuneBarBeats * TuneBeat, MusicSampleRate), MusicSampleRate, () => BuildCornerShopTune().Samples.ToArray()));

    /// <summary>
    /// About 19 seconds of an easy-going tune that loops without a seam: F – Dm – B♭ – C twice,
    /// a warm pad, a round bass and an electric-piano melody in the middle register, softened at
    /// the top so it never turns shrill under the till's beeps.
    /// </summary>
    public static AudioClip CornerShopTune => CornerShopTuneClip.Value;

    private static AudioClip BuildCornerShopTune()
    {
        const int rate = MusicSampleRate;
        const float beat = TuneBeat;
        const int barBeats = TuneBarBeats;
        int[][] chords = [[53, 57, 60], [50, 53, 57], [46, 50, 53], [48, 52, 55]]; // F, Dm, B♭, C
        int[] roots = [41, 38, 34, 36];

        // The melody, one entry per half beat (0 = rest): a question in the first four bars, its answer in the next four.
        int[] melody =
        [
            72, 0, 69, 0, 67, 69, 0, 65,
            69, 0, 65, 0, 62, 0, 65, 0,
            65, 0, 62, 65, 0, 70, 69, 0,
            67, 0, 64, 0, 67, 0, 0, 0,
            72, 0, 69, 0, 67, 69, 0, 72,
            74, 0, 72, 0, 69, 0, 65, 0,
            70, 0, 69, 67, 0, 65, 62, 0,
            64, 0, 67, 0, 65, 0, 0, 0,
        ];

        const int bars = TuneBars;
        var loop = SampleCount(bars * barBeats * beat, rate);

        // Notes ringing past the end are folded back onto the start, so the loop point is seamless.
        var buffer = new float[loop + SampleCount(2f, rate)];
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var start = SampleCount(bar * barBeats * beat, rate);
            var length = barBeats * beat;
            foreach (var midi in chord)
            {
                AddSweep(buffer, start, Note(midi), Note(midi), length + 0.3f, Waveform.Sine, new Envelope(0.35f, 0.5f), 0.07f, rate);
                AddSweep(buffer, start, Note(midi) * 1.003f, Note(midi) * 1.003f, length + 0.3f, Waveform.Triangle, new Envelope(0.4f, 0.5f), 0.025f, rate);
            }

            // Bass on beats one and three, and a passing note on four.
            var root = roots[bar % roots.Length];
            AddSweep(buffer, start, Note(root), Note(root), beat * 1.8f, Waveform.Triangle, new Envelope(0.01f, 0.15f, 1.5f), 0.26f, rate);
            AddSweep(buffer, start + SampleCount(2 * beat, rate), Note(root + 7), Note(root + 7), beat * 0.9f, Waveform.Triangle, new Envelope(0.01f, 0.12f, 2f), 0.2f, rate);
            AddSweep(buffer, start + SampleCount(3 * beat, rate), Note(root + 12), Note(root + 12), beat * 0.9f, Waveform.Triangle, new Envelope(0.01f, 0.12f, 2.5f), 0.16f, rate);

            // A soft brush on the off-beats keeps it moving.
            for (var b = 0; b < barBeats; b++)
            {
                AddNoise(buffer, start + SampleCount((b + 0.5f) * beat, rate), 0.09f, 500 + (bar * 8) + b, new Envelope(0.004f, 0.05f, 30f), 0.03f, 0.25f, 0.12f, rate);
            }
        }

        for (var step = 0; step < melody.Length; step++)
        {
            if (melody[step] == 0)
            {
                continue;
            }

            var at = SampleCount(step * beat * 0.5f, rate);
            var f = Note(melody[step]);

            // An electric-piano voice: the fundamental with a quieter octave that dies away first.
            AddSweep(buffer, at, f, f, beat * 1.4f, Waveform.Sine, new Envelope(0.006f, 0.25f, 2.2f), 0.16f, rate);
            AddSweep(buffer, at, f * 2f, f * 2f, beat * 0.8f, Waveform.Sine, new Envelope(0.004f, 0.2f, 5f), 0.035f, rate);
        }

        for (var i = loop; i < buffer.Length; i++)
        {
            buffer[i - loop] += buffer[i];
        }

        var tune = new AudioClip("CornerShopTune", buffer.AsSpan(0, loop), rate);
        return Normalize(LowPass(tune, 3200f), 0.8f, "CornerShopTune");
    }
}
