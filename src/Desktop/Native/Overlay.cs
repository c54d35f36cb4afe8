using Scanvara.Engine.Core;
using Scanvara.Engine.Input;
using Scanvara.Engine.Timing;

namespace Scanvara.Desktop.Native;

/// <summary>
/// A full-screen overlay of the desktop native side: opening pauses the game, closing resumes it.
/// Its clocks run in real time, since game time stands still under it.
/// </summary>
internal abstract class Overlay : Behaviour, IUpdate
{
    public OverlayHost? Host;

    /// <summary>Real seconds since it opened.</summary>
    public float Shown { get; private set; }

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (!IsOpen)
        {
            IsOpen = true;
            Host?.Pause();
        }

        Shown = 0f;
        SceneObject.SetActive(true);
        Opened();
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        SceneObject.SetActive(false);
        Host?.Resume();
        Closed();
    }

    void IUpdate.Update()
    {
        if (!IsOpen)
        {
            return;
        }

        Shown += Time.UnscaledDeltaTime;
        Tick();
        if (IsOpen && GameInput.GetKeyDown(Key.Escape))
        {
            Escape();
        }
    }

    protected virtual void Opened()
    {
    }

    protected virtual void Closed()
    {
    }

    protected abstract void Tick();

    /// <summary>Esc: close, where closing is allowed now.</summary>
    protected virtual void Escape() => Close();
}
