using Scanvara.Engine;
using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;

/// <summary>
/// The one music player: plays its looping tune (its audio source should not play on awake) for the whole session and survives scene loads.
/// The first one created is the instance; a copy that a scene brings when it loads again
/// destroys itself, so the music is never doubled and never restarts on a scene change. The first
/// one also puts the stored quality level and mute into force.
/// </summary>
public sealed class AudioScript : Behaviour
{
    private static AudioScript? _Instance;

    /// <summary>The music player's audio source, taken from its own object when started.</summary>
    public AudioSource? source;

    /// <summary>The live music player, or null while there is none.</summary>
    public static AudioScript? Instance => IsAlive(_Instance) ? _Instance : null;

    protected override void Awake()
    {
        if (IsAlive(_Instance) && !ReferenceEquals(_Instance, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        _Instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);

        // The first music player comes with the game's first scene: the chosen look and sound start with it.
        StoredSettings.ApplyStored(Context);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_Instance, this))
        {
            return;
        }

        source = GetComponent<AudioSource>();
        if (source is null)
        {
            Log.Warning("AudioScript: no audio source on the music player");
            return;
        }

        // The tune starts here rather than on enable, already at the stored volume.
        source.Loop = true;
        source.Volume = StoredSettings.ReadVolume();
        if (!source.IsPlaying)
        {
            source.Play();
        }
    }

    /// <summary>true stops the music, false starts it (again from the top).</summary>
    public void SoundHandle(bool status)
    {
        if (source is null)
        {
            return;
        }

        if (status)
        {
            source.Stop();
        }
        else if (!source.IsPlaying)
        {
            source.Play();
        }
    }
}
