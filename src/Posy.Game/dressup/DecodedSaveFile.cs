/// <summary>The save file's map, decoded ahead of the database's first load, and the library its records name.</summary>
public sealed record DecodedSaveFile(Dictionary<string, SaveData> Map, string? Library);
