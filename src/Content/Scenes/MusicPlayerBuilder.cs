using Scanvara.Engine.Audio;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The music player every scene with music holds: a looping tune on its own audio source under
/// <see cref="AudioScript"/>. The first one survives scene loads; the copies later scenes bring
/// remove themselves, so the tune plays once and carries on across scene changes.
/// </summary>
public static class MusicPlayerBuilder
{
    public const string ObjectName = "MusicPlayer";

    /// <summary>Quieter than the effects: music sits under the till's beeps and chimes.</summary>
    public const float TuneGain = 0.55f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = scene.CreateObject(ObjectName);
        obj.AddComponent<AudioScript>();
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip = MusicClip;
    }

    private static AudioClip MusicClip => TuneCache.Value;

    private static readonly Lazy<AudioClip> TuneCache = new(() => ClipSynth.Scale(ClipSynth.CornerShopTune, TuneGain, "Music"));
}
