using Scanvara.Engine.Rendering;

namespace Scanvara.Content.Templates;

/// <summary>
/// The shop's people. Customers differ in build, skin, clothes and hair; the player's three
/// characters are visibly different, the second (index 1, the one sold on the character
/// screen) the most striking.
/// </summary>
public static class BodyStyles
{
    public static IReadOnlyList<FigureLook> Customers { get; } =
    [
        new(C("#E94F37"), C("#34405A"), C("#F2C9A0"), C("#2B1D14")),
        new(C("#3F88C5"), C("#5A4632"), C("#8D5B3D"), C("#1A1210"), Height: 1.84f, Width: 1.12f, HairStyle: FigureHairStyle.Bald),
        new(C("#F6AE2D"), C("#2F3A4F"), C("#E0AC7E"), C("#B5462F"), Height: 1.66f, Width: 0.9f, HairStyle: FigureHairStyle.Long),
        new(C("#8E6CCF"), C("#3A3A3A"), C("#C98E63"), C("#9E9E9E"), Height: 1.7f, HairStyle: FigureHairStyle.Bun, Glasses: true),
        new(C("#2EC4B6"), C("#45506B"), C("#F2C9A0"), C("#D9A441"), Height: 1.62f, Width: 0.86f, HairStyle: FigureHairStyle.Cap, Hat: C("#E94F37")),
        new(C("#FF7AA2"), C("#6B3E26"), C("#8D5B3D"), C("#2B1D14"), Height: 1.78f, Width: 1.05f, HairStyle: FigureHairStyle.Long, Shoes: C("#F5F5F0")),
        new(C("#7CB518"), C("#2F3A4F"), C("#E0AC7E"), C("#6B3E26"), Height: 1.9f, Width: 0.95f, Glasses: true),
        new(C("#F26419"), C("#34405A"), C("#C98E63"), C("#1A1210"), Height: 1.58f, Width: 1.15f, HairStyle: FigureHairStyle.Bun),
    ];

    public static IReadOnlyList<FigureLook> Players { get; } =
    [
        // The cashier in the shop's green apron.
        new(C("#F5F5F0"), C("#2F3A4F"), C("#F2C9A0"), C("#6B3E26"), Apron: C("#2FA84F")),

        // The one bought later: tall and broad, red cap, glasses, bright orange and white trainers.
        new(C("#FF8C1A"), C("#1E2A44"), C("#8D5B3D"), C("#1A1210"), Apron: C("#1E88E5"), Height: 1.86f, Width: 1.14f,
            HairStyle: FigureHairStyle.Cap, Glasses: true, Hat: C("#D7263D"), Shoes: C("#FAFAFA")),

        // Slim, long auburn hair in a bun, purple with a yellow apron.
        new(C("#7B4FBF"), C("#3A3A3A"), C("#E0AC7E"), C("#A0522D"), Apron: C("#F6C026"), Height: 1.68f, Width: 0.9f,
            HairStyle: FigureHairStyle.Bun),
    ];

    private static Color C(string hex) => Color.FromHex(hex);
}
