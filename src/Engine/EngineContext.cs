using Scanvara.Engine.Animation;
using Scanvara.Engine.Audio;
using Scanvara.Engine.CameraRig;
using Scanvara.Engine.Core;
using Scanvara.Engine.Effects;
using Scanvara.Engine.Input;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;
using Scanvara.Engine.Services;
using Scanvara.Engine.Storage;
using Scanvara.Engine.Timing;
using Scanvara.Engine.Tweening;
using Scanvara.Engine.UI;

namespace Scanvara.Engine;

/// <summary>
/// One engine world: clock, scenes, physics, input, random source, log, preferences and the
/// per-frame systems. A host owns one and drives it frame by frame; <see cref="Current"/> is
/// the context gameplay code's static look-ups (Time, Prefs, FindFirst) speak to.
/// </summary>
public sealed class EngineContext : IDisposable
{
    private static EngineContext? current;

    public EngineContext(DataPaths? paths, int seed, Logger? logger = null)
    {
        Paths = paths;
        Logger = logger ?? new Logger();
        if (paths is not null)
        {
            Logger.OpenFile(paths.LogFile);
        }

        MakeCurrent();
        Random = new RandomSource(seed);
        Prefs = new PreferenceStore(paths?.PrefsFile, Logger);
        Clock = new Clock();
        Input = new InputState();
        Scenes = new SceneManager(this);
        Templates = new TemplateLibrary(Scenes);
        Loop = new FrameLoop();
        Routines = new RoutineRunner(this);
        TimedCalls = new TimedCallRunner(this);
        Destroyer = new Destroyer(this);
        Messages = new MessageBus();
        Services = new EngineServices(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        CameraRig = new CameraRigSystem(this);
        Audio = new AudioSystem(this);
        UI = new UiSystem(this);
        Pointer = new PointerRouter(this);
        Particles = new ParticleWorld(this);
        Animation = new AnimationSystem(this);
        Navigation = new NavigationSystem(this);
        Renderers = new RenderRegistry();
    }

    /// <summary>The context of the host now running (one at a time per process).</summary>
    public static EngineContext? Current => current;

    public DataPaths? Paths { get; }

    public Logger Logger { get; }

    public RandomSource Random { get; }

    public PreferenceStore Prefs { get; }

    public Clock Clock { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public TemplateLibrary Templates { get; }

    public FrameLoop Loop { get; }

    public RoutineRunner Routines { get; }

    public TimedCallRunner TimedCalls { get; }

    public Destroyer Destroyer { get; }

    public MessageBus Messages { get; }

    public EngineServices Services { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public CameraRigSystem CameraRig { get; }

    public AudioSystem Audio { get; }

    public UiSystem UI { get; }

    public PointerRouter Pointer { get; }

    public ParticleWorld Particles { get; }

    public AnimationSystem Animation { get; }

    public NavigationSystem Navigation { get; }

    public RenderRegistry Renderers { get; }

    /// <summary>Between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.</summary>
    public bool InFrame { get; private set; }

    internal Camera? MainCamera { get; set; }

    /// <summary>Counts layer changes of this world's objects, so layer-sorted lookups know when to re-sort.</summary>
    internal int LayerVersion { get; set; }

    /// <summary>What the last Instantiate in this world mapped, so a component's clone can be found.</summary>
    internal CloneMap? LastCloneMap { get; set; }

    /// <summary>No camera has claimed the main place since the last one went away: the next look-up searches.</summary>
    internal bool SearchMainCamera { get; set; } = true;

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Runs one frame up to drawing: input, pending starts, physics steps, update, routines,
    /// timed calls, tweens, particles, animators, late update, camera rig. The host draws next,
    /// then calls <see cref="EndFrame"/>.
    /// </summary>
    public void BeginFrame(float realDeltaTime)
    {
        MakeCurrent();
        InFrame = true;
        Clock.BeginFrame(realDeltaTime);
        Messages.Deliver();
        Input.BeginFrame();
        UI.ProcessPointer();
        Pointer.Process();
        Loop.RunStarts();
        RunPhysicsSteps();
        Loop.RunUpdate();
        Routines.ResumeFrame();
        TimedCalls.Update();
        Navigation.Update(Clock.DeltaTime);
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Particles.Update(Clock.DeltaTime);
        Animation.Update(Clock.DeltaTime);
        Loop.RunLateUpdate();
        CameraRig.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Audio.Update(Clock.DeltaTime);
    }

    /// <summary>End of the frame: end-of-frame routines, deferred destroys, scene loads, preference writes.</summary>
    public void EndFrame()
    {
        Routines.ResumeEndOfFrame();
        Destroyer.CheckDelayed();
        Destroyer.Flush();
        Scenes.EndOfFrame();
        Destroyer.Flush();
        Prefs.SaveIfDirty(Clock.UnscaledTime);
        Input.EndFrame();
        InFrame = false;
    }

    /// <summary>A whole frame with nothing drawn (headless hosts, tests).</summary>
    public void Frame(float realDeltaTime)
    {
        BeginFrame(realDeltaTime);
        EndFrame();
    }

    private void RunPhysicsSteps()
    {
        const float step = Clock.FixedStep;
        Clock.FixedAccumulator += Clock.FrameDeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= step - 1e-6f)
        {
            if (steps == Clock.MaxStepsPerFrame)
            {
                Clock.FixedAccumulator = 0f;
                break;
            }

            Clock.FixedAccumulator -= step;
            steps++;
            Clock.InFixedStep = true;
            Clock.DeltaTime = step;
            Loop.RunFixedUpdate();
            Physics.Step(step);
            CameraRig.FixedStep(step);
            Routines.ResumePhysicsStep();
            Clock.InFixedStep = false;
        }

        Clock.DeltaTime = Clock.FrameDeltaTime;
    }

    public void Dispose()
    {
        MakeCurrent();
        Scenes.UnloadEverything();
        Prefs.SaveAtExit();
        Logger.Dispose();
        if (current == this)
        {
            current = null;
        }
    }
}
