using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Timing;

/// <summary>A panel the back key closes: released Esc switches its object off.</summary>
public class GoAwayAtEscapeKey : Behaviour, IUpdate
{
    /// <summary>The frame this panel last closed on, so the same key press does not also go back a screen.</summary>
    public int ClosedOnFrame { get; private set; } = -1;

    public void Update()
    {
        if (GameInput.GetKeyUp(Key.Escape))
        {
            ClosedOnFrame = Time.FrameCount;
            SceneObject.SetActive(false);
        }
    }
}
