using Scanvara.Engine;
using Scanvara.Engine.Core;
using Scanvara.Engine.Timing;

/// <summary>A rotating set of house-ad pictures: its children take turns, one visible at a time.</summary>
public sealed class AdsChanger : Behaviour, IUpdate
{
    /// <summary>Seconds each child stays visible.</summary>
    public float AdsShowTime = 4f;

    /// <summary>Seconds since the last change.</summary>
    public float currentTime;

    /// <summary>Index of the visible child.</summary>
    public int currentAd;

    void IUpdate.Update()
    {
        currentTime += Time.DeltaTime;
        if (currentTime >= AdsShowTime)
        {
            ChangeAd();
            currentTime = 0f;
        }
    }

    public void ChangeAd()
    {
        var count = Transform.ChildCount;
        if (count == 0)
        {
            Log.Warning($"AdsChanger on '{SceneObject.Name}' has no pictures to change");
            return;
        }

        if (currentAd >= 0 && currentAd < count)
        {
            Transform.GetChild(currentAd).SceneObject.SetActive(false);
        }

        currentAd = currentAd + 1 >= count || currentAd < 0 ? 0 : currentAd + 1;
        Transform.GetChild(currentAd).SceneObject.SetActive(true);
    }
}
