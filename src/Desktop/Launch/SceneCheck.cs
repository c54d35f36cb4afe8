using Scanvara.Engine;

namespace Scanvara.Desktop.Launch;

/// <summary>Refuses a start scene the content does not have, with the names it does have.</summary>
internal static class SceneCheck
{
    public static bool Exists(EngineContext context, string scene, TextWriter error)
    {
        if (context.Scenes.Exists(scene))
        {
            return true;
        }

        var known = string.Join(", ", context.Scenes.Definitions.Select(d => d.Name));
        error.WriteLine($"Scanvara: unknown scene '{scene}' (scenes: {known})");
        return false;
    }
}
