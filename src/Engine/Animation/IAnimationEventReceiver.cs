namespace Scanvara.Engine.Animation;

/// <summary>A behaviour on an animator's object that hears the named events of the states it plays.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
