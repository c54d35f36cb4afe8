using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scanvara.Content.Templates;
using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Scenes;

namespace Scanvara.Bench;

/// <summary>
/// 200 rigged figures posed every frame, headless: the animation pass (state machines, walk
/// cycles at mixed speeds, root motion, bone writes) in a scene with nothing else in it.
/// With <see cref="HandsOnTargets"/> each figure also bends both arms onto hand targets and
/// looks at a point, as customers pushing carts do. Time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    public const int Figures = 200;
    private const int FramesPerInvoke = 30;

    private EngineContext? context;

    [Params(false, true)]
    public bool HandsOnTargets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        context = new EngineContext(null, 1, new Logger { ToConsole = false, Capture = false });
        context.Scenes.Register("Bench", 0, Build);
        context.Scenes.LoadScene("Bench");
        for (var i = 0; i < 120; i++)
        {
            context.Frame(1f / 60f);
        }

        if (context.Animation.Count != Figures)
        {
            throw new InvalidOperationException("not every figure has a running animator");
        }
    }

    private void Build(Scene scene)
    {
        for (var i = 0; i < Figures; i++)
        {
            var obj = scene.CreateObject("Figure" + i);
            obj.Transform.Position = new Vector3((i % 20) * 1.5f, 0f, (i / 20) * 1.5f);
            var avatar = FigureBuilder.Build(obj.Transform, BodyStyles.Customers[i % BodyStyles.Customers.Count]);
            var animator = obj.AddComponent<Animator>();
            animator.Avatar = avatar;
            animator.Controller = HumanoidControllers.Customer;
            animator.SetFloat("Forward", (i % 5) / 4f);
            if (!HandsOnTargets)
            {
                continue;
            }

            var handle = scene.CreateObject("Handle" + i, obj.Transform);
            handle.Transform.LocalPosition = new Vector3(0f, 1.0f, 0.55f);
            var ik = obj.GetComponent<Engine.IK.FullBodyBipedIK>()!;
            ik.LeftHandEffector.Target = handle.Transform;
            ik.LeftHandEffector.PositionWeight = 1f;
            ik.RightHandEffector.Target = handle.Transform;
            ik.RightHandEffector.PositionWeight = 1f;
            var look = obj.GetComponent<Engine.IK.LookAtIK>()!;
            look.TargetPosition = new Vector3(15f, 1.6f, 40f);
            look.Weight = 1f;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => context?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public void Frame()
    {
        for (var i = 0; i < FramesPerInvoke; i++)
        {
            context!.Frame(1f / 60f);
        }
    }
}
