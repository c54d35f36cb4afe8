using System.Numerics;
using Scanvara.Content.Catalogue;
using Scanvara.Content.Environment;
using Scanvara.Content.Pictures;
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Physics;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>
/// The shopping cart: a wire basket of thin bars on four wheels with a red handle towards the
/// customer (local −Z), and item slots on the basket floor in two columns, each holding four
/// products of which the cart shows one. The usual cart has six slots; the big one ten.
/// </summary>
public static class CartTemplate
{
    public const string Path = "Prefab/Cart";

    /// <summary>The tag of every cart item (the counter-top zone counts it).</summary>
    public const string ItemTag = "Item";

    public const int SlotCount = 6;
    public const int BigSlotCount = 10;
    public const int VariantsPerSlot = 4;

    /// <summary>Height of the basket floor above the cart's root.</summary>
    public const float FloorHeight = 0.52f;

    /// <summary>Width of the basket (cart X).</summary>
    public const float Width = 0.56f;

    /// <summary>Height of the handle bar above the cart's root.</summary>
    public const float HandleHeight = FloorHeight + WallHeight + 0.2f;

    /// <summary>How far behind the basket's back rim (cart −Z) the handle bar runs.</summary>
    public const float HandleBehind = 0.1f;

    /// <summary>Names of the two hand holds on the handle bar (children of the cart's root).</summary>
    public const string LeftGripName = "GripL";
    public const string RightGripName = "GripR";

    private const float WallHeight = 0.38f;
    private const float Bar = 0.018f;
    private const float SlotPitch = 0.23f;

    private static readonly Color Wire = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Grip = Color.FromHex("#E63946");
    private static readonly Color Wheel = new(0.18f, 0.18f, 0.22f);

    public static void Register(EngineContext context) =>
        context.Templates.Register(Path, scene => Build(scene.CreateObject("Cart").Transform).SceneObject);

    /// <summary>Length of the basket (cart Z) for a cart with <paramref name="slots"/> slots.</summary>
    public static float LengthFor(int slots) => 0.09f + (SlotPitch * Rows(slots));

    /// <summary>The handle bar's centre in the cart's own space.</summary>
    public static Vector3 HandleCentre(int slots) => new(0f, HandleHeight, -(LengthFor(slots) * 0.5f) - HandleBehind);

    /// <summary>Builds the cart into <paramref name="root"/> and returns its <see cref="ShoppingCart"/>.</summary>
    public static ShoppingCart Build(Transform root, int slots = SlotCount)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentOutOfRangeException.ThrowIfLessThan(slots, 3);
        var length = LengthFor(slots);
        BuildFrame(root, length);
        var items = new SceneObject("Items", root).Transform;
        items.LocalPosition = new Vector3(0f, FloorHeight + 0.01f, 0f);
        var rows = Rows(slots);
        for (var slot = 0; slot < slots; slot++)
        {
            BuildSlot(items, slot, slots, rows);
        }

        // Hand holds a hand's width either side of the bar's middle; the bar runs along cart X.
        var handle = HandleCentre(slots);
        new SceneObject(LeftGripName, root).Transform.LocalPosition = handle - new Vector3(0.13f, 0f, 0f);
        new SceneObject(RightGripName, root).Transform.LocalPosition = handle + new Vector3(0.13f, 0f, 0f);

        var cart = root.SceneObject.AddComponent<ShoppingCart>();
        cart.ItemsHolder = items;
        return cart;
    }

    /// <summary>The products slot <paramref name="slot"/> of <paramref name="slots"/> offers, spread over the whole catalogue.</summary>
    public static IEnumerable<Product> VariantsOf(int slot, int slots = SlotCount)
    {
        var all = ProductCatalogue.All;
        var picks = slots * VariantsPerSlot;
        for (var k = 0; k < VariantsPerSlot; k++)
        {
            yield return all[(slot + (k * slots)) * all.Count / picks];
        }
    }

    private static int Rows(int slots) => (slots + 1) / 2;

    private static void BuildSlot(Transform items, int slot, int slots, int rows)
    {
        var column = slot % 2;
        var row = slot / 2;
        var s = new SceneObject("Slot " + slot, items);
        s.Transform.LocalPosition = new Vector3(column == 0 ? -0.13f : 0.13f, 0f, (row - ((rows - 1) * 0.5f)) * SlotPitch);
        foreach (var product in VariantsOf(slot, slots))
        {
            BuildItem(s.Transform, product);
        }

        // Slots and variants wait switched off: the cart and the slot choose what shows.
        for (var i = 0; i < s.Transform.ChildCount; i++)
        {
            s.Transform.GetChild(i).SceneObject.SetActive(false);
        }

        s.AddComponent<ItemDetail>();
        s.SetActive(false);
    }

    /// <summary>One draggable product: its model, a collider a little larger than the model, and the till data.</summary>
    public static ItemDragable BuildItem(Transform parent, Product product)
    {
        var model = ProductModels.BuildModel(product, parent);
        model.Tag = ItemTag;
        var box = model.AddComponent<BoxCollider>();
        box.Size = product.Size * 1.15f;
        box.Center = product.Center;

        // Kinematic: moved by the drag and the glides, yet the drop zones' triggers still see it.
        var body = model.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var item = model.AddComponent<ItemDragable>();
        item.ItemName = product.Name;
        item.ItemPrice = product.Price;
        item.ItemSprite = ProductPictures.For(product);

        // Pressing an item makes it its zone's awaited drop, so carrying it into the zone's volume drops it.
        item.OnDown.AddPersistent(item, static i => i.DropZone?.SetTarget(i.SceneObject));
        return item;
    }

    private static void BuildFrame(Transform root, float length)
    {
        var y0 = FloorHeight;
        var y1 = FloorHeight + WallHeight;
        var hx = Width * 0.5f;
        var hz = length * 0.5f;
        Piece(root, "Floor", PrimitiveShape.Box, Wire, new Vector3(0f, y0, 0f), new Vector3(Width, Bar, length));

        // Top and bottom rims.
        foreach (var y in new[] { y0, y1 })
        {
            Piece(root, "RimL", PrimitiveShape.Box, Wire, new Vector3(-hx, y, 0f), new Vector3(Bar, Bar, length));
            Piece(root, "RimR", PrimitiveShape.Box, Wire, new Vector3(hx, y, 0f), new Vector3(Bar, Bar, length));
            Piece(root, "RimF", PrimitiveShape.Box, Wire, new Vector3(0f, y, hz), new Vector3(Width, Bar, Bar));
            Piece(root, "RimB", PrimitiveShape.Box, Wire, new Vector3(0f, y, -hz), new Vector3(Width, Bar, Bar));
        }

        // Upright wires along the sides and ends.
        for (var i = 0; i <= 6; i++)
        {
            var z = -hz + (length * i / 6f);
            Piece(root, "WireL", PrimitiveShape.Box, Wire, new Vector3(-hx, (y0 + y1) * 0.5f, z), new Vector3(Bar, WallHeight, Bar));
            Piece(root, "WireR", PrimitiveShape.Box, Wire, new Vector3(hx, (y0 + y1) * 0.5f, z), new Vector3(Bar, WallHeight, Bar));
        }

        for (var i = 1; i < 4; i++)
        {
            var x = -hx + (Width * i / 4f);
            Piece(root, "WireF", PrimitiveShape.Box, Wire, new Vector3(x, (y0 + y1) * 0.5f, hz), new Vector3(Bar, WallHeight, Bar));
            Piece(root, "WireB", PrimitiveShape.Box, Wire, new Vector3(x, (y0 + y1) * 0.5f, -hz), new Vector3(Bar, WallHeight, Bar));
        }

        // A mid-height band keeps the basket reading as a basket from far away.
        var ym = (y0 + y1) * 0.5f;
        Piece(root, "BandL", PrimitiveShape.Box, Wire, new Vector3(-hx, ym, 0f), new Vector3(Bar, Bar, length));
        Piece(root, "BandR", PrimitiveShape.Box, Wire, new Vector3(hx, ym, 0f), new Vector3(Bar, Bar, length));

        // Handle towards the customer.
        Piece(root, "HandlePostL", PrimitiveShape.Box, Wire, new Vector3(-hx, y1 + 0.1f, -hz - 0.06f), new Vector3(Bar, 0.22f, Bar), MathX.Euler(-20f, 0f, 0f));
        Piece(root, "HandlePostR", PrimitiveShape.Box, Wire, new Vector3(hx, y1 + 0.1f, -hz - 0.06f), new Vector3(Bar, 0.22f, Bar), MathX.Euler(-20f, 0f, 0f));
        Piece(root, "Handle", PrimitiveShape.Cylinder, Grip, new Vector3(0f, HandleHeight, -hz - HandleBehind), new Vector3(0.045f, Width * 0.52f, 0.045f), MathX.Euler(0f, 0f, 90f));

        // Legs and wheels.
        foreach (var (x, z) in new[] { (-hx + 0.04f, -hz + 0.06f), (hx - 0.04f, -hz + 0.06f), (-hx + 0.04f, hz - 0.06f), (hx - 0.04f, hz - 0.06f) })
        {
            Piece(root, "Leg", PrimitiveShape.Box, Wire, new Vector3(x, y0 * 0.5f + 0.05f, z), new Vector3(0.025f, y0 - 0.1f, 0.025f));
            Piece(root, "Wheel", PrimitiveShape.Cylinder, Wheel, new Vector3(x, 0.05f, z), new Vector3(0.1f, 0.02f, 0.1f), MathX.Euler(0f, 0f, 90f));
        }

        Piece(root, "BaseRack", PrimitiveShape.Box, Wire, new Vector3(0f, 0.14f, 0f), new Vector3(Width - 0.08f, Bar, length - 0.12f));
    }

    private static void Piece(Transform root, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale, Quaternion? rotation = null) =>
        Blocks.Part(root, name, shape, color, position, scale, rotation);
}
