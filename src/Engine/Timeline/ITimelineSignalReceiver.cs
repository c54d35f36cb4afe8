namespace Scanvara.Engine.Timeline;

/// <summary>A component that hears the signals of the track it is bound to.</summary>
public interface ITimelineSignalReceiver
{
    void OnSignal(string signal);
}
