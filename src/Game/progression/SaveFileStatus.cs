/// <summary>What a look at the save file found.</summary>
public enum SaveFileStatus
{
    Missing,
    Read,
    Unreadable,
}
