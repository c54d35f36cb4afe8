namespace Scanvara.Content.Environment;

/// <summary>The shop's measurements in metres; the interior is centred on the origin.</summary>
public static class ShopDimensions
{
    public const float HalfWidth = 8f;
    public const float HalfDepth = 7f;
    public const float Height = 3.5f;
    public const float WallThickness = 0.2f;

    /// <summary>X centres of the back-wall doorways: entrance on the left, exit on the right.</summary>
    public const float EntranceX = -6f;
    public const float ExitX = 6f;
    public const float DoorWidth = 1.8f;
    public const float DoorHeight = 2.5f;

    /// <summary>Height of the counter's working surface.</summary>
    public const float CounterHeight = 0.95f;
}
