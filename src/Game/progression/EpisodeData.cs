/// <summary>One episode: its level count, whether it is open, and its levels (empty slots until filled).</summary>
[Serializable]
public class EpisodeData
{
    public int EpisodeTotalLevel;
    public bool Unlock;
    public LevelData?[] m_LevelData;

    public EpisodeData(int totalLevels, bool unlock)
    {
        EpisodeTotalLevel = totalLevels;
        Unlock = unlock;
        m_LevelData = new LevelData?[totalLevels];
    }
}
