/// <summary>The chosen character in the save file.</summary>
[Serializable]
public class CharacterData
{
    public int CurrentCharacter;

    public CharacterData(int character) => CurrentCharacter = character;
}
