using System.Numerics;
using Scanvara.Content.Motions;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Mathematics;

namespace Scanvara.Content.Templates;

/// <summary>
/// The animator controllers of the shop's people, shared by every animator that plays them.
/// Root motion (metres per second, straight ahead): a customer walks
/// <see cref="CustomerWalkSpeed"/> × "Forward"; the player walks <see cref="PlayerWalkSpeed"/>
/// while "Walk" is 1 and "Run" sits near 3, and speeds up to <see cref="PlayerRunSpeed"/> as
/// "Run" climbs to 100.
/// </summary>
public static class HumanoidControllers
{
    public const float CustomerWalkSpeed = 1.1f;
    public const float PlayerWalkSpeed = 1.6f;
    public const float PlayerRunSpeed = 4.5f;

    /// <summary>The player's action states (held until the action stops and cross-fades to "None").</summary>
    public static readonly IReadOnlyList<string> PlayerActions =
        ["Interact", "PickUp", "Wave", "Point", "Cheer", "Think", "Phone", "Shrug", "Talk", "Sit"];

    /// <summary>Customers: "Grounded" (walk by "Forward", arms on the cart by "Push"), "Idle", "Airborne".</summary>
    public static AnimatorController Customer { get; } = CreateCustomer();

    /// <summary>The player: locomotion, jumps and landings, "None", the actions and "Pose".</summary>
    public static AnimatorController Player { get; } = CreatePlayer();

    /// <summary>Standing staff and extras: "Pose" by the int "pose" (0 stands relaxed), "Idle", "Talk", "Sit".</summary>
    public static AnimatorController Staff { get; } = CreateStaff();

    /// <summary>The player's gait for its walk motion: 0 standing, 1 walking, up to 2 at a full run.</summary>
    public static float PlayerGait(Animator a) => a.GetFloat("Walk") > 0.5f ? 1f + RunBlend(a) : 0f;

    /// <summary>The player's root speed for its parameters (m/s).</summary>
    public static float PlayerSpeed(Animator a) =>
        a.GetFloat("Walk") > 0.5f ? PlayerWalkSpeed + ((PlayerRunSpeed - PlayerWalkSpeed) * RunBlend(a)) : 0f;

    public static AnimatorController CreateCustomer()
    {
        var c = new AnimatorController("Customer");
        c.AddFloat("Forward").AddFloat("Turn").AddBool("OnGround", true).AddBool("CanMove", true)
            .AddFloat("JumpHeight").AddFloat("JumpForward").AddFloat("Push", 1f).AddInt("pose");
        var walk = new LocomotionMotion(static a => MathX.Clamp01(a.GetFloat("Forward")), static a => a.GetFloat("Push"));
        var grounded = c.AddState("Grounded", walk);
        grounded.RootVelocity = static a => new Vector3(0f, 0f, CustomerWalkSpeed * MathX.Clamp01(a.GetFloat("Forward")));
        grounded.AddTransition("Airborne", 0.2f).When("OnGround", AnimatorConditionMode.IfNot);

        var idle = c.AddState("Idle", HumanoidMotions.Idle);
        idle.AddTransition("Grounded", 0.2f).When("Forward", AnimatorConditionMode.Greater, 0.1f);

        var air = c.AddState("Airborne", HumanoidMotions.Airborne);
        air.AddTransition("Grounded", 0.15f).When("OnGround", AnimatorConditionMode.If);
        c.DefaultState = "Grounded";
        return c;
    }

    public static AnimatorController CreatePlayer()
    {
        var c = new AnimatorController("Player");
        c.AddFloat("Forward").AddFloat("Turn").AddFloat("Walk").AddFloat("Run").AddBool("OnGround", true).AddBool("CanMove", true)
            .AddFloat("JumpHeight").AddFloat("JumpForward").AddFloat("AngleDeltaRad").AddBool("Action").AddBool("Jumping")
            .AddBool("Interacting").AddInt("pose");
        var walk = new LocomotionMotion(PlayerGait);
        Func<Animator, Vector3> ahead = static a => new Vector3(0f, 0f, PlayerSpeed(a));

        var grounded = c.AddState("Grounded", walk);
        grounded.RootVelocity = ahead;
        grounded.AddTransition("Airborne", 0.2f).When("OnGround", AnimatorConditionMode.IfNot);
        grounded.AddTransition("Pose", 0.3f).When("pose", AnimatorConditionMode.Greater, 0.5f).When("Walk", AnimatorConditionMode.Less, 0.5f);

        var none = c.AddState("None", walk);
        none.RootVelocity = ahead;
        none.Length = 0.2f;
        none.AddTransition("Grounded", 0f).AfterExitTime(1f);

        var jump = c.AddState("Jump", HumanoidMotions.Jump);
        jump.Loop = false;
        jump.Length = 0.35f;
        jump.AddBehaviour(new FigureStateFlag("Jumping", onEnter: true, onExit: null));
        jump.AddTransition("Airborne", 0.15f).AfterExitTime(1f);

        var air = c.AddState("Airborne", HumanoidMotions.Airborne);
        air.AddTransition("Grounded", 0.15f).When("OnGround", AnimatorConditionMode.If).When("Jumping", AnimatorConditionMode.IfNot);

        var land = c.AddState("Land", HumanoidMotions.Land);
        land.Loop = false;
        land.Length = 0.4f;
        land.AddBehaviour(new FigureStateFlag("Jumping", onEnter: null, onExit: false));
        land.AddTransition("Grounded", 0.15f).AfterExitTime(0.9f);

        var runLand = c.AddState("RunLand", HumanoidMotions.RunLand);
        runLand.Loop = false;
        runLand.Length = 0.3f;
        runLand.RootVelocity = ahead;
        runLand.AddBehaviour(new FigureStateFlag("Jumping", onEnter: null, onExit: false));
        runLand.AddTransition("Grounded", 0.1f).AfterExitTime(0.8f);

        var pose = c.AddState("Pose", new StaticPoseMotion());
        pose.AddTransition("Grounded", 0.25f).When("pose", AnimatorConditionMode.Less, 0.5f);
        pose.AddTransition("Grounded", 0.2f).When("Walk", AnimatorConditionMode.Greater, 0.5f);

        c.AddState("Interact", HumanoidMotions.Reach).AddEvent("Interact", 0.35f);
        c.AddState("PickUp", HumanoidMotions.Reach).AddEvent("PickUp", 0.35f);
        c.AddState("Wave", new StaticPoseMotion(2));
        c.AddState("Point", new StaticPoseMotion(4));
        c.AddState("Cheer", new StaticPoseMotion(8));
        c.AddState("Think", new StaticPoseMotion(5));
        c.AddState("Phone", new StaticPoseMotion(6));
        c.AddState("Shrug", new StaticPoseMotion(7));
        c.AddState("Talk", HumanoidMotions.Talk);
        c.AddState("Sit", HumanoidMotions.Sit);
        c.DefaultState = "Grounded";
        return c;
    }

    public static AnimatorController CreateStaff()
    {
        var c = new AnimatorController("Staff");
        c.AddInt("pose").AddFloat("Forward");
        c.AddState("Pose", new StaticPoseMotion());
        c.AddState("Idle", HumanoidMotions.Idle);
        c.AddState("Talk", HumanoidMotions.Talk);
        c.AddState("Sit", HumanoidMotions.Sit);
        c.DefaultState = "Pose";
        return c;
    }

    /// <summary>"Run" reads about 3 while walking and climbs to 100 at a full run.</summary>
    private static float RunBlend(Animator a) => MathX.Clamp01((a.GetFloat("Run") - 3f) / 97f);
}
