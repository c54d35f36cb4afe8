using Scanvara.Engine.Core;

/// <summary>
/// Makes sure a gameplay scene started on its own (no consent screen or menu before it) has its
/// ad manager from the start, so the city lookup runs and the store channel is asked for.
/// </summary>
public sealed class AdsBootstrap : Behaviour
{
    protected override void Awake()
    {
        if (!AdManager.Instance.ChannelAsked)
        {
            AdManager.Instance.GetPlatform();
        }
    }
}
