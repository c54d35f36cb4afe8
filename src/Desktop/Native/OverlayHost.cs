using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;
using Scanvara.Engine.UI;

namespace Scanvara.Desktop.Native;

/// <summary>
/// Where the desktop native side draws: one canvas above every game screen, kept across scene
/// loads, made on first use. It also pauses the game while a full-screen overlay is up (time
/// scale 0) and gives the time scale back when the last one closes.
/// </summary>
internal sealed class OverlayHost
{
    /// <summary>Above the game's canvases and the reward chest.</summary>
    public const int SortOrder = 100;

    private readonly EngineContext context;
    private Canvas? canvas;
    private int pauses;
    private float resumeScale = 1f;

    public OverlayHost(EngineContext context) => this.context = context;

    /// <summary>Full-screen overlays up now.</summary>
    public int Pauses => pauses;

    /// <summary>The canvas's root, made (in the persistent scene) when first asked for.</summary>
    public Transform Root
    {
        get
        {
            if (canvas is null || canvas.IsDestroyed)
            {
                context.MakeCurrent();
                canvas = UiFactory.CreateCanvas("Native Layer", 1280f, 720f, SortOrder);
                SceneObject.DontDestroyOnLoad(canvas.SceneObject);
            }

            return canvas.Transform;
        }
    }

    public void Pause()
    {
        if (pauses++ == 0)
        {
            resumeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
    }

    public void Resume()
    {
        if (pauses == 0)
        {
            return;
        }

        // Someone else set the time scale meanwhile (a scene load): theirs stands.
        if (--pauses == 0 && Time.TimeScale == 0f)
        {
            Time.TimeScale = resumeScale;
        }
    }
}
