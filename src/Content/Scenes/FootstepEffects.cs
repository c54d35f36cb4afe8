using Scanvara.Engine.Effects;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The shop's one set of step emitters (footprints, dust, splashes), live in the scene and shared
/// by everyone who walks it, so the number of prints on the floor is the footprint pool's cap
/// however many people pass.
/// </summary>
public class FootstepEffects : SceneSingleton<FootstepEffects>
{
    public ParticleSystem? Tracks;

    public ParticleSystem? Dust;

    public ParticleSystem? WaterSplash;

    public static FootstepEffects? Instance => LookedUpInstance;
}
