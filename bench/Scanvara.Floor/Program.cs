using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Scanvara.Floor;

/// <summary>
/// The floor the game's window is measured against: a bare raylib program drawing about what a
/// shop frame needs with nothing of the game in it — a room of ~20 merged meshes (floor, walls,
/// shelf rows) and 200 lit cubes, through a small directional-light shader, with the same
/// optional features: 4× multisampling and a sun shadow map (3×3 or one sample).
/// <c>dotnet run -c Release --project bench/Scanvara.Floor -- --frames 400 --msaa 4 --shadow 2048 --soft 1</c>
/// prints one line: "floor: N frames, F fps, M ms/frame".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = FloorOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine("usage: Scanvara.Floor [--frames N] [--msaa 0|4] [--shadow 0|SIZE] [--soft 0|1] [--scale 0.5..1]");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(options.Msaa > 0 ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(1280, 720, "Scanvara floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("floor: no window");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        using (var scene = new FloorScene(options))
        {
            var timer = new Stopwatch();
            for (var frame = 0; frame < options.Frames && !Raylib.WindowShouldClose(); frame++)
            {
                // Ten frames of warm-up (shader compiles, first uploads), as the game's own count does.
                if (frame == 10)
                {
                    timer.Start();
                }

                scene.Draw((float)Raylib.GetTime());
            }

            var timed = Math.Max(1, options.Frames - 10);
            var ms = timer.Elapsed.TotalMilliseconds / timed;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"floor: {options.Frames} frames, {1000.0 / ms:0.0} fps, {ms:0.00} ms/frame (msaa {options.Msaa}, shadow {options.Shadow}, soft {options.Soft}, scale {options.Scale:0.00})"));
        }

        Raylib.CloseWindow();
        return 0;
    }
}

/// <summary>What the command line asked the floor to draw.</summary>
internal sealed record FloorOptions(int Frames, int Msaa, int Shadow, bool Soft, float Scale)
{
    public static FloorOptions? Parse(string[] args)
    {
        var o = new FloorOptions(400, 0, 0, false, 1f);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            if (!float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                return null;
            }

            o = args[i] switch
            {
                "--frames" => o with { Frames = Math.Max(11, (int)v) },
                "--msaa" => o with { Msaa = (int)v },
                "--shadow" => o with { Shadow = (int)v },
                "--soft" => o with { Soft = v > 0 },
                "--scale" => o with { Scale = Math.Clamp(v, 0.25f, 1f) },
                _ => null!,
            };
            if (o is null)
            {
                return null;
            }
        }

        return args.Length % 2 == 0 ? o : null;
    }
}
