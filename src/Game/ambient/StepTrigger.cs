using Scanvara.Engine.Audio;
using Scanvara.Engine.Core;
using Scanvara.Engine.Physics;

/// <summary>
/// A foot's contact volume: each time a collider comes into it the character's
/// <see cref="StepsManager"/> hears of a step; the foot steps once per contact, until it lifts off.
/// </summary>
public class StepTrigger : Behaviour
{
    public SoundType m_SoundType = SoundType.TwoDimensionSound;

    [NotCloned]
    public StepsManager? _StepsManager;

    [NotCloned]
    public AudioSource? StepAudio;

    /// <summary>Least seconds between two steps of this character.</summary>
    public float Wait = 0.2f;

    [NotCloned]
    public bool hastrack;

    /// <summary>Still in the contact that made the last step.</summary>
    public bool HasTrack => hastrack;

    protected override void Awake()
    {
        _StepsManager = GetComponentInParent<StepsManager>();
        StepAudio = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        StepAudio.PlayOnAwake = false;
        StepAudio.SpatialBlend = (float)m_SoundType;
        if (_StepsManager is not null)
        {
            StepAudio.Volume = _StepsManager.StepsVolume;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_StepsManager is { IsDestroyed: false } manager)
        {
            manager.EnterStep(this, Wait);
        }

        hastrack = true;
    }

    protected override void OnTriggerExit(Collider other) => hastrack = false;
}
