/*
 * Picks one shirt, one skin and one hair colour when the component wakes, then paints them onto
 * the customer's mesh renderers. Renderers are matched by object name and must be direct children
 * of this object, so renaming or reparenting a part changes whether it is coloured.
 */
using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>Dresses each new customer in a shirt, skin and hair drawn from the shop's palette.</summary>
public sealed class CustomerLook : Behaviour
{
    private static readonly Color[] Shirts =
    [
        Color.FromHex("#E94F37"), Color.FromHex("#3F88C5"), Color.FromHex("#F6AE2D"), Color.FromHex("#8E6CCF"),
        Color.FromHex("#2EC4B6"), Color.FromHex("#FF7AA2"), Color.FromHex("#7CB518"), Color.FromHex("#F26419"),
    ];

    private static readonly Color[] Skins =
    [
        Color.FromHex("#F2C9A0"), Color.FromHex("#E0AC7E"), Color.FromHex("#C98E63"), Color.FromHex("#8D5B3D"),
    ];

    private static readonly Color[] Hairs =
    [
        Color.FromHex("#2B1D14"), Color.FromHex("#6B3E26"), Color.FromHex("#D9A441"), Color.FromHex("#9E9E9E"), Color.FromHex("#B5462F"),
    ];

    /// <summary>The shirt colour this customer got.</summary>
    public Color Shirt { get; private set; }

    protected override void Awake()
    {
        // The three draws are independent, giving 8 × 4 × 5 = 160 combinations, and two customers
        // may get the same one. The array length is the exclusive upper bound, so adding a colour
        // needs no change here.
        Shirt = Shirts[Rand.Range(0, Shirts.Length)];
        var skin = Skins[Rand.Range(0, Skins.Length)];
        var hair = Hairs[Rand.Range(0, Hairs.Length)];
        // Inactive children are included, so parts that are switched off at this moment are
        // painted too.
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Only the figure's own parts: the cart and its products keep their colours.
            if (r.Transform.Parent != Transform)
            {
                continue;
            }

            // A name not listed here keeps the colour it was built with.
            switch (r.Name)
            {
                case FigureBuilder.BodyName or "ArmL" or "ArmR":
                    r.Color = Shirt;
                    break;
                case "Head" or "HandL" or "HandR" or "Neck":
                    r.Color = skin;
                    break;
                case "Hair":
                    r.Color = hair;
                    break;
            }
        }
    }
}
