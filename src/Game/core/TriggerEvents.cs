using Scanvara.Engine.Core;
using Scanvara.Engine.Events;
using Scanvara.Engine.Physics;

namespace AS;

/// <summary>
/// A trigger volume that fires its event lists when a collider with one of <see cref="TriggerTags"/>
/// enters, stays in or leaves it. Every listed tag is tested: a tag listed twice fires twice.
/// </summary>
public class TriggerEvents : Behaviour
{
    public string[] TriggerTags = ["Player"];

    public EventList OnTriggerEnterEvent = new();

    public EventList OnTriggerExitEvent = new();

    public EventList OnTriggerStayEvent = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (CheckTags(other, tags[i]))
            {
                OnTriggerEnterEvent.Invoke();
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (CheckTags(other, tags[i]))
            {
                OnTriggerExitEvent.Invoke();
                HideContextButton();
            }
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (CheckTags(other, tags[i]))
            {
                OnTriggerStayEvent.Invoke();
            }
        }
    }

    public virtual bool CheckTags(Collider other, string tag) => other is not null && other.CompareTag(tag);

    /// <summary>How many entries of <see cref="TriggerTags"/> <paramref name="other"/> passes (derived volumes act once per pass).</summary>
    protected int CountingTags(Collider other)
    {
        var passes = 0;
        var tags = TriggerTags;
        for (var i = 0; i < tags.Length; i++)
        {
            if (CheckTags(other, tags[i]))
            {
                passes++;
            }
        }

        return passes;
    }

    // The context button the player was offered here goes away when the player walks out.
    private void HideContextButton()
    {
        if (GetComponent<IContextButtonHost>()?.Button is { IsDestroyed: false } button)
        {
            button.SceneObject.SetActive(false);
        }
    }
}
