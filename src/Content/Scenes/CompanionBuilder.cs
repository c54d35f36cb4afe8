/*
 * Assembles the trainee from a physics root, a visible model below it, a navigation agent and the
 * scripts that steer them, and returns the follower. CompanionDuty then makes the choices at run
 * time: it switches the follower's target between the player and the spot object made here. The
 * player is looked up through GameManager at that point, so Build needs only the scene and the
 * shop.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.IK;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Navigation;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// Mika, the trainee cashier: a smaller figure in the shop's yellow trainee apron who waits at a
/// spot beside the till and follows the cashier round the shop (the follower agent on the same
/// humanoid mover as the player), with footsteps of their own.
/// </summary>
public static class CompanionBuilder
{
    /// <summary>The trainee's spot behind the counter, to the right of the till, facing the customers.</summary>
    public static readonly Vector3 WaitSpot = new(1.55f, 0f, -5.3f);

    /// <summary>
    /// Height also sizes the capsule in Build, so a change here alters the collider as well as the
    /// figure.
    /// </summary>
    public static readonly FigureLook Look = new(
        Color.FromHex("#8FD6E1"), Color.FromHex("#3B4A5E"), Color.FromHex("#E8B890"), Color.FromHex("#2B1B12"),
        Apron: Color.FromHex("#FFC93C"), Height: 1.6f, Width: 0.92f, HairStyle: FigureHairStyle.Long);

    public static AS.AIController Build(Scene scene, ShopLayout shop)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(shop);
        var facing = MathX.Euler(0f, 0f, 0f);
        // The spot is an object of its own, not a child of the trainee, so it stays put as a
        // target while the trainee walks; its rotation is what CompanionDuty turns the trainee
        // back to.
        var spot = scene.CreateObject("TraineeSpot");
        spot.Transform.SetPositionAndRotation(WaitSpot, facing);

        var root = scene.CreateObject("Trainee");
        root.Layer = ShopLayers.Characters;
        root.Transform.SetPositionAndRotation(WaitSpot, facing);
        root.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        root.AddComponent<HoldUntilFloor>().FloorMask = ShopLayers.GroundMask;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.26f;
        capsule.Height = Look.Height;
        // Half the height puts the capsule's bottom at the root's origin, where the feet are: 1.6
        // m tall gives a centre at 0.8.
        capsule.Center = new Vector3(0f, Look.Height * 0.5f, 0f);

        var animator = root.AddComponent<Animator>();
        animator.Controller = HumanoidControllers.Player;
        var model = scene.CreateObject("TraineeModel", root.Transform);
        model.Layer = ShopLayers.Characters;
        var avatar = FigureBuilder.Build(model.Transform, Look);
        // Both animators share one avatar, but only the root's has the controller; the model's
        // stays disabled and is handed to the mover as its character.
        var own = model.AddComponent<Animator>();
        own.Avatar = avatar;
        own.Enabled = false;
        animator.Avatar = avatar;

        var mover = root.AddComponent<AS.CharacterController>();
        mover.GroundMask = ShopLayers.GroundMask;
        mover.ForwardMask = ShopLayers.ObstacleMask;
        mover.ForwarCastHeight = 0.5f;
        mover.ForwarCastDistance = 0.4f;
        mover.GrounderSettings = PlayerBuilder.SharedGrounder;
        mover.m_Character = own;
        root.AddComponent<GrounderIK>().Layers = ShopLayers.GroundMask;

        var agentObject = scene.CreateObject("Trainee Agent", root.Transform);
        var agent = agentObject.AddComponent<NavMeshAgent>();
        agent.Speed = 2.5f;
        agent.Radius = 0.3f;

        var follower = root.AddComponent<AS.AIController>();
        // Only a starting value: once its references are all alive, CompanionDuty sets this on
        // every update, to 1.6 when following and 0.25 at the spot, so tune the distances there.
        follower.StoppingDistance = 1.6f;
        var duty = root.AddComponent<CompanionDuty>();
        duty.Follower = follower;
        duty.Till = shop.PlayerSpot;
        duty.WaitSpot = spot.Transform;

        FootstepsBuilder.AddFeet(root, SoundType.ThreeDimensionSound, 0.2f);
        return follower;
    }
}
