using Scanvara.Engine.Mathematics;
using Scanvara.Engine.Rendering;
using Scanvara.Engine.Scenes;

namespace Scanvara.Content.Environment;

/// <summary>The shop's light: a warm sun from above the front, and a generous ambient so the shop reads bright.</summary>
internal static class ShopLighting
{
    public static readonly Color SunColour = new(1f, 0.95f, 0.86f);
    public static readonly Color AmbientColour = new(0.64f, 0.64f, 0.68f);

    /// <summary>The first light already in the scene, or a new sun.</summary>
    public static Light FindOrMake(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            var existing = root.GetComponentInChildren<Light>(true);
            if (existing is not null)
            {
                return existing;
            }
        }

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = MathX.Euler(55f, -20f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = SunColour;
        light.Intensity = 0.85f;
        light.Ambient = AmbientColour;
        return light;
    }
}
