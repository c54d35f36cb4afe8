using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Content.Templates;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.IK;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Scenes;

/// <summary>
/// The player: a rigid body with a capsule on the characters' layer, its own animator (which
/// poses the chosen model's bones), the humanoid mover with a five-ray ground probe, the joystick
/// input, head-look at the camera, foot grounding, and the selectable models as children (model 0
/// is the shop's cashier in the green apron; the preference "Character" picks one).
/// </summary>
public static class PlayerBuilder
{
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.75f;

    /// <summary>A jump that clears a step or a box, not the shelves: the shop has a low ceiling line.</summary>
    public const float JumpPower = 5f;

    /// <summary>The probe rays: centre, and a ring just inside the capsule, so the edge of a step is felt before the body is over it.</summary>
    public static readonly Vector3[] ProbeOffsets =
    [
        Vector3.Zero,
        new(0f, 0f, 0.2f),
        new(0f, 0f, -0.2f),
        new(0.2f, 0f, 0f),
        new(-0.2f, 0f, 0f),
    ];

    /// <summary>One probe setting for everyone built here (it is shared, not copied).</summary>
    public static readonly AS.Grounder SharedGrounder = new() { GroundCheckOffset = ProbeOffsets };

    public static Animator Build(Scene scene, Vector3 position, Quaternion rotation, Transform? watchCamera = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var player = scene.CreateObject("Player");
        player.Tag = "Player";
        player.Layer = ShopLayers.Characters;
        player.Transform.SetPositionAndRotation(position, rotation);

        var body = player.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        var animator = player.AddComponent<Animator>();
        animator.Controller = HumanoidControllers.Player;

        var models = BuildModels(scene, player.Transform);
        var mover = player.AddComponent<AS.CharacterController>();
        mover.GroundMask = ShopLayers.GroundMask;
        mover.ForwardMask = ShopLayers.ObstacleMask;
        mover.ForwarCastHeight = 0.5f;
        mover.ForwarCastDistance = CapsuleRadius + 0.15f;
        mover.GrounderSettings = SharedGrounder;
        mover.JumpPower = JumpPower;
        mover.m_Character = models[0];

        player.AddComponent<AS.ControllerInputManager>();
        var check = player.AddComponent<AS.PlayerCheck>();
        check.Characters = models;
        check.characterController = mover;

        var look = player.AddComponent<LookAtIK>();
        look.Target = watchCamera;
        var lookHandler = player.AddComponent<AS.LookAtIKHandler>();
        lookHandler.camera = watchCamera;
        var feet = player.AddComponent<GrounderIK>();
        feet.Layers = ShopLayers.GroundMask;
        feet.Weight = 1f;

        // Cut-scenes take the chosen model over; actions and conversations name the cashier.
        check.timelineHandler = player.AddComponent<TimelineHandler>();
        check.timelineHandler.m_Character = models[0];
        player.AddComponent<AS.HumanoidBehavior>().CharacterName = "You";
        FootstepsBuilder.AddFeet(player, SoundType.TwoDimensionSound, 0.25f);

        // Until the chosen model is known, pose the first.
        animator.Avatar = models[0].Avatar;
        return animator;
    }

    private static Animator[] BuildModels(Scene scene, Transform root)
    {
        var looks = BodyStyles.Players;
        var models = new Animator[looks.Count];
        var avatars = new HumanoidAvatar[looks.Count];
        for (var i = 0; i < models.Length; i++)
        {
            var model = scene.CreateObject("Character" + i, root);
            model.Layer = ShopLayers.Characters;
            avatars[i] = FigureBuilder.Build(model.Transform, looks[i]);

            // The model's own animator stays off: the player's animator poses its bones.
            var own = model.AddComponent<Animator>();
            own.Avatar = avatars[i];
            own.Enabled = false;
            models[i] = own;
        }

        return models;
    }
}
