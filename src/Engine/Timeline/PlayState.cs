/*
 * The phase of a director's play; its frame update advances only in Playing.
 */
namespace Scanvara.Engine.Timeline;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
