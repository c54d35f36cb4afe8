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

    /// <summary>Standing water (the wet patch by the fridges): walked on like the floor, but feet splash in it.</summary>
    public const int Water = 11;

    /// <summary>Everything feet stand on: the floor and the water on it.</summary>
    public const int GroundMask = (1 << Ground) | (1 << Water);

    /// <summary>Dry floor only (where steps leave prints and dust).</summary>
    public const int FloorMask = 1 << Ground;

    public const int WaterMask = 1 << Water;

    /// <summary>The trigger balls under everyone's feet: they meet the floor and the water, nothing else.</summary>
    public const int Feet = 12;

    /// <summary>Sets which layers meet: feet only touch what feet stand on, so a crowd's feet cost the physics step little.</summary>
    public static void Configure(Scanvara.Engine.Physics.PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        for (var layer = 0; layer < 32; layer++)
        {
            physics.IgnoreLayerCollision(Feet, layer, (GroundMask & (1 << layer)) == 0);
        }
    }

    public const int ObstacleMask = 1 << Obstacles;

    public const int CharacterMask = 1 << Characters;
}
