/// <summary>One level: the scene to load for it and whether it is open.</summary>
[Serializable]
public class LevelData
{
    public string? LevelSceneName;
    public bool Unlock;

    public LevelData(string? sceneName, bool unlock)
    {
        LevelSceneName = sceneName;
        Unlock = unlock;
    }
}
