/// <summary>The outcome of reading the save file: the record, or why there is none.</summary>
public sealed record SaveFileRead(SaveFileStatus Status, GameData? Data, string? Problem)
{
    public static readonly SaveFileRead Missing = new(SaveFileStatus.Missing, null, "there is no such file");

    public static SaveFileRead Of(GameData data) => new(SaveFileStatus.Read, data, null);

    public static SaveFileRead Unreadable(string problem) => new(SaveFileStatus.Unreadable, null, problem);
}
