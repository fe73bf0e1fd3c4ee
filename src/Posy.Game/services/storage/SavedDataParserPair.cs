namespace Quillby;

/// <summary>One stored key and its value, as they appear in "saved_data.json".</summary>
public sealed record SavedDataParserPair(string k, string v);
