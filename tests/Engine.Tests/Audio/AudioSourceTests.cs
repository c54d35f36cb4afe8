/*
 * Audio sources are tested against a recording backend, which notes plays, voices and volumes so
 * that they can be checked without sound. The constructor installs that backend before each test,
 * and the Source helper builds a speaker whose settings are complete before it becomes active.
 * Time moves only through host.Step, so clip positions can be worked out from the number of
 * frames.
 */
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Hosting;

namespace Scanvara.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Eight frames make one second, and 0.125 is exact in binary, so positions add up without
    /// rounding. xunit creates a new instance of the class for each test, so no host or backend is
    /// shared between tests.
    /// </summary>
    private readonly HeadlessHost host = new(null, 5, frameTime: 0.125f);
    private readonly RecordingAudioBackend backend = new();

    public AudioSourceTests() => host.Context.Audio.Backend = backend;

    public void Dispose() => host.Dispose();

    private static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var obj = new SceneObject("speaker");
        // Kept inactive while it is set up: a source with PlayOnAwake starts when it is enabled,
        // and would otherwise do so before its clip is assigned.
        obj.SetActive(false);
        var s = obj.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        s.Clip = clip;
        obj.SetActive(true);
        return s;
    }

    [Fact]
    public void One_shots_overlap_and_are_recorded_with_the_source_volume_the_scale_and_the_master_volume()
    {
        // Moves the frame counter to 2, which the recorded play must carry.
        host.Step(2);
        host.Context.Audio.MasterVolume = 0.5f;
        var s = Source();
        s.Volume = 0.8f;
        s.PlayOneShot(ClipSynth.ScanBeep, 0.5f);
        s.PlayOneShot(ClipSynth.ScanBeep);

        Assert.Equal(2, backend.Count("ScanBeep"));
        var first = backend.Plays[0];
        Assert.True(first.OneShot);
        // Volume holds the source volume times the scale, 0.8 * 0.5 = 0.4; EffectiveVolume also
        // takes in the master volume, 0.4 * 0.5 = 0.2.
        Assert.Equal(0.4f, first.Volume, 5);
        Assert.Equal(0.2f, first.EffectiveVolume, 5);
        Assert.Equal(2, first.Frame);
        // Without a scale the full 0.8 counts, halved by the master volume.
        Assert.Equal(0.4f, backend.Plays[1].EffectiveVolume, 5);
        Assert.Equal(0.5f, backend.MasterVolume);

        // Muted sources and a muted system still "play", silently.
        s.Mute = true;
        s.PlayOneShot(ClipSynth.Pop);
        Assert.Equal(0f, backend.Last("Pop")!.Value.Volume);
        s.Mute = false;
        host.Context.Audio.Muted = true;
        s.PlayOneShot(ClipSynth.Pop);
        // Muting the system silences the effective volume but leaves the stored master volume
        // alone, so unmuting can bring it back.
        Assert.Equal(0f, backend.Last("Pop")!.Value.EffectiveVolume);
        Assert.Equal(0.5f, host.Context.Audio.MasterVolume);
    }

    [Fact]
    public void A_source_that_is_not_active_plays_nothing()
    {
        var s = Source(ClipSynth.Pop);
        // Both ways of playing are tried on the inactive object, and neither may reach the
        // backend.
        s.SceneObject.SetActive(false);
        s.PlayOneShot(ClipSynth.ScanBeep);
        s.Play();
        Assert.Empty(backend.Plays);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void The_main_clip_plays_for_its_length_on_real_time_unless_it_loops()
    {
        var clip = ClipSynth.Tone(440f, 0.5f, name: "half");
        var once = Source(clip);
        var looped = Source(clip);
        looped.Loop = true;
        // Stops game time, so any progress below proves that playback follows real time.
        host.Context.Clock.TimeScale = 0f;
        once.Play();
        looped.Play();
        Assert.True(once.IsPlaying);
        Assert.Contains(once, backend.Voices);

        host.Step(3);
        Assert.True(once.IsPlaying);
        // Three frames of 0.125 seconds, still short of the clip's 0.5.
        Assert.Equal(0.375f, once.Time, 4);
        // Five frames make 0.625 seconds, past the end, so the source must have left both the
        // backend's voices and the system's own list.
        host.Step(2);
        Assert.False(once.IsPlaying);
        Assert.DoesNotContain(once, backend.Voices);
        Assert.DoesNotContain(once, host.Context.Audio.PlayingSources);

        // The looped source has now run 21 frames, or 2.625 seconds, more than five times its
        // length.
        host.Step(16);
        Assert.True(looped.IsPlaying);
        Assert.Contains(looped, backend.Voices);
        // Looping does not start the clip again: Single fails if a second play was recorded.
        Assert.True(backend.Plays.Single(p => p.Source == looped).Loop);
    }

    [Fact]
    public void Pause_holds_the_position_stop_and_disable_end_the_voice_and_play_on_awake_starts_it_on_enable()
    {
        var s = Source(ClipSynth.ShopMusic, playOnAwake: true);
        Assert.True(s.IsPlaying);
        host.Step(2);
        s.Pause();
        Assert.True(backend.IsVoicePaused(s));
        host.Step(4);
        // The two frames before the pause give 0.25 seconds, and the four paused frames add
        // nothing.
        Assert.Equal(0.25f, s.Time, 4);
        s.UnPause();
        host.Step();
        Assert.Equal(0.375f, s.Time, 4);

        s.Volume = 0.3f;
        // A volume change reaches a sounding voice at once, without a frame in between.
        Assert.Equal(0.3f, backend.VoiceVolume(s));

        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.DoesNotContain(s, backend.Voices);
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        // Enabling the object again triggers PlayOnAwake a second time, so it is a new play and
        // not a resumed one.
        Assert.Equal(2, backend.Count("ShopMusic"));

        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0f, s.Time);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_keeps_0_to_1_exactly_and_reaches_the_backend(float set, float expected)
    {
        // Values outside the range are clamped to its nearest end, and NaN, which no comparison
        // would catch, becomes 0.
        host.Context.Audio.MasterVolume = set;
        Assert.Equal(expected, host.Context.Audio.MasterVolume);
        Assert.Equal(expected, backend.MasterVolume);
    }

    [Fact]
    public void A_new_backend_takes_over_the_master_volume_and_the_sounding_voices()
    {
        // Set before the swap, so the new backend can only learn of the zero by being told when it
        // is installed.
        host.Context.Audio.MasterVolume = 0f;
        var s = Source(ClipSynth.ShopMusic, playOnAwake: true);
        var next = new RecordingAudioBackend();
        host.Context.Audio.Backend = next;
        Assert.Equal(0f, next.MasterVolume);
        Assert.Contains(s, next.Voices);
        // The voice moves over, so it has to end in the old backend and not sound in both.
        Assert.DoesNotContain(s, backend.Voices);
    }

    [Fact]
    public void A_cloned_source_keeps_its_settings_and_shares_the_clip_but_not_the_playback()
    {
        var s = Source(ClipSynth.ShopMusic);
        s.Volume = 0.4f;
        s.Loop = true;
        s.SpatialBlend = 1f;
        s.Play();
        // Cloned while the source is playing; given a component, Instantiate returns the matching
        // component of the copy.
        var copy = SceneObject.Instantiate(s);
        Assert.Same(ClipSynth.ShopMusic, copy.Clip);
        Assert.Equal(0.4f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.Equal(1f, copy.SpatialBlend);
        // With PlayOnAwake off, a copy that was playing could only have taken over its source's
        // playback.
        Assert.False(copy.PlayOnAwake);
        Assert.False(copy.IsPlaying);
    }
}
