/// <summary>The save file's root record: coins, character, weapon slots and the episodes of levels.</summary>
[Serializable]
public class GameData
{
    public PlayerData m_PlayerData;
    public CharacterData m_CharacterData;
    public WeaponData m_WeaponData;
    public int CurrentEpisode;
    public int CurrentLevel;
    public EpisodeData?[] m_EpisodeData;

    /// <summary>The record of a first start: 0 coins, character 0, the default weapons, one episode of ten levels with only "Level1" open.</summary>
    public GameData()
    {
        m_PlayerData = new PlayerData(0);
        m_CharacterData = new CharacterData(0);
        m_WeaponData = new WeaponData();
        CurrentEpisode = 0;
        CurrentLevel = 0;
        var episode = new EpisodeData(10, true);
        for (var i = 0; i < episode.m_LevelData.Length; i++)
        {
            episode.m_LevelData[i] = new LevelData("Level" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i == 0);
        }

        m_EpisodeData = [episode];
    }
}
