using System.Numerics;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>
/// A customer: a primitive figure tagged "Customer" with a kinematic body and a capsule so the
/// counter target and the exit notice it, and a filled cart parked on its right, turned so
/// its handle points at the customer. At the till that puts the cart at the start of the belt.
/// </summary>
public static class CustomerTemplate
{
    public const string Path = "Prefab/Customer";
    public const string CustomerTag = "Customer";

    /// <summary>Where the cart's root sits, in the customer's own space (+X is the customer's right).</summary>
    public static readonly Vector3 CartOffset = new(1.4f, 0f, 0.25f);

    /// <summary>The cart's turn in the customer's space: its handle (cart −Z) towards the customer.</summary>
    public static readonly Quaternion CartTurn = MathX.Euler(0f, 90f, 0f);

    public static void Register(EngineContext context) =>
        context.Templates.Register(Path, scene => Build(scene.CreateObject("Customer").Transform).SceneObject);

    public static AIController Build(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var obj = root.SceneObject;
        obj.Tag = CustomerTag;
        FigureBuilder.Build(root, new FigureLook(Color.FromHex("#3F88C5"), Color.FromHex("#34405A"), Color.FromHex("#F2C9A0"), Color.FromHex("#6B3E26")));
        obj.AddComponent<CustomerLook>();

        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = obj.AddComponent<CapsuleCollider>();
        // Slim, so leaving the counter target takes a short step (see the counter target's size).
        capsule.Radius = 0.2f;
        capsule.Height = FigureBuilder.Height;
        capsule.Center = new Vector3(0f, FigureBuilder.Height * 0.5f, 0f);

        var cart = new SceneObject("Cart", root);
        cart.Transform.LocalPosition = CartOffset;
        cart.Transform.LocalRotation = CartTurn;
        CartTemplate.Build(cart.Transform);

        var ai = obj.AddComponent<AIController>();
        ai.Cart = cart.Transform;
        return ai;
    }
}
