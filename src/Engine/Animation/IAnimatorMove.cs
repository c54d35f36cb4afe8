namespace Scanvara.Engine.Animation;

/// <summary>
/// A behaviour on an animator's object that takes over root motion: it is called right after the
/// animator updated and reads <see cref="Animator.DeltaPosition"/>; the animator then does not
/// move its transform itself.
/// </summary>
public interface IAnimatorMove
{
    void OnAnimatorMove();
}
