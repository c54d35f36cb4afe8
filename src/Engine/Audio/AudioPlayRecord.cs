namespace Scanvara.Engine.Audio;

/// <summary>
/// One sound started, as seen by <see cref="RecordingAudioBackend"/>: the clip, the source's volume,
/// the volume heard (source volume × master), pitch, the frame, and whether it was a one-shot.
/// </summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    AudioClip Clip,
    float Volume,
    float EffectiveVolume,
    float Pitch,
    int Frame,
    bool OneShot,
    bool Loop,
    AudioSource? Source);
