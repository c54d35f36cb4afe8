/// <summary>The player's coins in the save file.</summary>
[Serializable]
public class PlayerData
{
    public int PlayerCoins;

    public PlayerData(int coins) => PlayerCoins = coins;
}
