using System.Numerics;
using Raylib_cs;

namespace Scanvara.Desktop.Autoplay;

/// <summary>Draws the bot's pointer in the window: a small ring with a dot, filled while it presses.</summary>
internal static class BotCursor
{
    public static void Draw(Vector2 at, bool pressed)
    {
        // The engine works in rendered pixels; raylib draws in window units.
        var scale = new Vector2(
            (float)Raylib.GetScreenWidth() / Math.Max(1, Raylib.GetRenderWidth()),
            (float)Raylib.GetScreenHeight() / Math.Max(1, Raylib.GetRenderHeight()));
        var p = at * scale;
        Raylib.DrawCircleV(p, pressed ? 11f : 9f, new Color(255, 255, 255, pressed ? 200 : 90));
        Raylib.DrawCircleLinesV(p, pressed ? 11f : 9f, new Color(20, 20, 30, 230));
        Raylib.DrawCircleV(p, 2.5f, new Color(20, 20, 30, 255));
    }
}
