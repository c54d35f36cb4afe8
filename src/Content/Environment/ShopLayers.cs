namespace Scanvara.Content.Environment;

/// <summary>
/// The shop's physics layers: what feet stand on, what blocks walking, and who walks. Ray-cast
/// masks are built from these.
/// </summary>
public static class ShopLayers
{
    /// <summary>The floor (and anything else one stands on).</summary>
    public const int Ground = 8;

    /// <summary>Walls, shelves, fridges, counters: solid things nobody walks through.</summary>
    public const int Obstacles = 9;

    /// <summary>The player and the customers.</summary>
    public const int Characters = 10;

    public const int GroundMask = 1 << Ground;

    public const int ObstacleMask = 1 << Obstacles;

    public const int CharacterMask = 1 << Characters;
}
