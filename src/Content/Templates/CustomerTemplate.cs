using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine;
using Scanvara.Engine.Animation;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;

namespace Scanvara.Content.Templates;

/// <summary>
/// A customer: a rigid body with a capsule on the characters' layer, tagged "Customer" so the
/// counter target and the exit notice it; its own animator and ground mover; one body per
/// customer look (the spawner switches one on); and a filled cart parked on its right, turned
/// so its handle points at the customer, whose hands hold it. At the till that puts the cart
/// at the start of the belt.
/// </summary>
public static class CustomerTemplate
{
    public const string Path = "Prefab/Customer";
    public const string BigCartPath = "Prefab/CustomerBigCart";
    public const string CustomerTag = "Customer";

    /// <summary>Capsule radius: slim, so leaving the counter target takes a short step.</summary>
    public const float CapsuleRadius = 0.25f;

    /// <summary>How far out to the customer's right the cart's handle bar runs.</summary>
    public const float HandleReach = 0.7f;

    /// <summary>Where the usual cart's root sits, in the customer's own space (+X is the customer's right).</summary>
    public static readonly Vector3 CartOffset = CartOffsetFor(CartTemplate.SlotCount);

    /// <summary>The cart's turn in the customer's space: its handle (cart −Z) towards the customer.</summary>
    public static readonly Quaternion CartTurn = MathX.Euler(0f, 90f, 0f);

    public static void Register(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Templates.Register(Path, scene => Build(scene.CreateObject("Customer").Transform).SceneObject);
        context.Templates.Register(BigCartPath, scene => Build(scene.CreateObject("Customer").Transform, CartTemplate.BigSlotCount).SceneObject);
    }

    /// <summary>How far behind the customer's centre the cart's centre rides.</summary>
    public const float CartBehind = 0.35f;

    /// <summary>
    /// The cart's root in the customer's space for a cart of <paramref name="slots"/> slots: handle
    /// bar at <see cref="HandleReach"/>, and a little behind, so that at the till the counter does
    /// not hide the cart's contents from the cashier's side.
    /// </summary>
    public static Vector3 CartOffsetFor(int slots) =>
        new(HandleReach + (CartTemplate.LengthFor(slots) * 0.5f) + CartTemplate.HandleBehind, 0f, -CartBehind);

    public static AIController Build(Transform root, int cartSlots = CartTemplate.SlotCount)
    {
        ArgumentNullException.ThrowIfNull(root);
        var obj = root.SceneObject;
        obj.Tag = CustomerTag;
        obj.Layer = ShopLayers.Characters;

        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = true;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = FigureBuilder.Height;
        capsule.Center = new Vector3(0f, FigureBuilder.Height * 0.5f, 0f);

        var animator = obj.AddComponent<Animator>();
        animator.Controller = HumanoidControllers.Customer;
        animator.ApplyRootMotion = true;

        var bodies = new List<Animator>();
        var looks = BodyStyles.Customers;
        for (var i = 0; i < looks.Count; i++)
        {
            bodies.Add(BuildBody(root, i, looks[i]));
        }

        var cart = BuildCart(root, cartSlots);
        CustomerLife.Add(obj);
        var ai = obj.AddComponent<AIController>();
        ai.Cart = cart;
        ai.Passengers = [.. bodies];

        var mover = obj.AddComponent<GroundMechanics>();
        mover.GroundMask = ShopLayers.GroundMask;

        // Obstacles only: with other customers in the mask the one behind would stop for the one
        // ahead, and a served customer walking out past the queue would stop the queue for good.
        mover.ForwardMask = ShopLayers.ObstacleMask;
        mover.ForwarCastHeight = 0.5f;

        // Shorter than the navigation mesh's clearance: the agent keeps paths that far from
        // fixtures, so only a body pushed off its path meets something ahead.
        mover.ForwarCastDistance = 0.28f;
        return ai;
    }

    // A body waits switched off; the spawner switches one on. Its animator only holds the avatar:
    // the customer's own animator poses whichever body it wears. The figure brings its own IK
    // (hand goals, grounder, look-at): one of each, the ones the cart and the mover drive.
    private static Animator BuildBody(Transform root, int index, FigureLook look)
    {
        var o = new SceneObject("Body " + index, root);
        o.Layer = ShopLayers.Characters;
        var avatar = FigureBuilder.Build(o.Transform, look);
        var holder = o.AddComponent<Animator>();
        holder.Avatar = avatar;
        holder.Enabled = false;
        o.SetActive(false);
        return holder;
    }

    // Built switched off: the customer's first body switches it on, which fills it.
    private static AS.StateIK BuildCart(Transform root, int slots)
    {
        var cart = new SceneObject("Cart", root);
        cart.Transform.LocalPosition = CartOffsetFor(slots);
        cart.Transform.LocalRotation = CartTurn;
        CartTemplate.Build(cart.Transform, slots);
        var hands = cart.AddComponent<AS.StateIK>();
        hands.Manual = false;

        // The left hand takes the hold nearer the customer's front, reaching across the body.
        hands.LeftHand = cart.Transform.Find(CartTemplate.LeftGripName);
        hands.RightHand = cart.Transform.Find(CartTemplate.RightGripName);
        cart.SetActive(false);
        return hands;
    }
}
