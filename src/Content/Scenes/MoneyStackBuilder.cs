/*
 * Builds the payment prop under a given parent, from primitive pieces made by one small helper.
 * All piece offsets and the collider are in the root's local space, so moving or scaling the root
 * carries the bills, band and coins together. The object is returned inactive, and whoever holds
 * it must activate it to show the money.
 */
using System.Numerics;
using Scanvara.Content.Environment;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Scenes;

/// <summary>The customer's money on the cash tray: a fanned stack of green bills with coins on top, hidden until paid.</summary>
public static class MoneyStackBuilder
{
    private static readonly Color Bill = Color.FromHex("#5DBB63");
    private static readonly Color BillDark = Color.FromHex("#2E7D32");
    private static readonly Color Band = Color.FromHex("#FFF3C4");
    private static readonly Color Gold = Color.FromHex("#FFC933");

    public static SceneObject Build(Transform parent, Vector3 position, Quaternion rotation)
    {
        var money = new SceneObject("CustomerMoney", parent);
        money.Transform.SetPositionAndRotation(position, rotation);

        // A little larger than life, so the payment reads from the overview too.
        money.Transform.LocalScale = new Vector3(1.6f);
        // Each bill is 0.006 thick and sits 0.007 above the last, so faces never coincide; yaw
        // runs -13.5, -4.5, 4.5, 13.5 degrees, centring the fan on zero.
        for (var i = 0; i < 4; i++)
        {
            var bill = Piece(money.Transform, "Bill", PrimitiveShape.Box, i % 2 == 0 ? Bill : BillDark, new Vector3(0f, 0.004f + (i * 0.007f), 0f), new Vector3(0.16f, 0.006f, 0.075f));
            bill.Transform.LocalRotation = MathX.Euler(0f, (i - 1.5f) * 9f, 0f);
        }

        Piece(money.Transform, "Band", PrimitiveShape.Box, Band, new Vector3(0f, 0.018f, 0f), new Vector3(0.03f, 0.03f, 0.08f));
        // Coin centres lie past the bills' half-length of 0.08, so they rest beside the stack; the
        // second sits 0.008 higher than the first, slightly shifted.
        Piece(money.Transform, "Coin", PrimitiveShape.Cylinder, Gold, new Vector3(0.11f, 0.004f, 0.02f), new Vector3(0.035f, 0.004f, 0.035f)).Material.Emission = 0.15f;
        Piece(money.Transform, "Coin", PrimitiveShape.Cylinder, Gold, new Vector3(0.115f, 0.012f, 0.025f), new Vector3(0.035f, 0.004f, 0.035f)).Material.Emission = 0.15f;
        Piece(money.Transform, "Coin", PrimitiveShape.Cylinder, Gold, new Vector3(0.09f, 0.004f, -0.03f), new Vector3(0.03f, 0.004f, 0.03f)).Material.Emission = 0.15f;

        var box = money.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.28f, 0.06f, 0.14f);
        // Shifted towards the coins: x spans -0.11 to 0.17, covering both them and the bills.
        box.Center = new Vector3(0.03f, 0.02f, 0f);
        money.AddComponent<OnCashCollect>();
        money.SetActive(false);
        return money;
    }

    private static MeshRenderer Piece(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale) =>
        Blocks.Part(parent, name, shape, color, position, scale);
}
