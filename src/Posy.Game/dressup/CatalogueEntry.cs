/*
 * Turns one JSON object into checked values. The readers fetch through Member, which settles
 * whether a value is absent, then check its kind themselves or through AsInt, AsEnum and Elements.
 * Errors name only the member, so Label supplies the file and position for the log. Nested objects
 * are wrapped in another entry with the same file and index, which lets the same readers serve
 * them. A JsonElement is a view into its JsonDocument, so read the entry before that document is
 * disposed, unless the element was cloned.
 */
using System.Text.Json;

/// <summary>One entry of a catalogue file, read member by member; a missing or mistyped member throws <see cref="InvalidDataException"/> saying which.</summary>
public readonly struct CatalogueEntry(string file, int index, JsonElement element)
{
    public string File { get; } = file;

    /// <summary>How log lines name the entry: the file, its position and its name when it has one.</summary>
    public string Label => element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String
        ? $"{File} entry {index} (\"{n.GetString()}\")"
        : $"{File} entry {index}";

    public string RequiredString(string member)
    {
        // A missing member already throws inside Member; the message below covers a wrong kind and
        // an empty text.
        var value = Member(member, required: true);
        return value is { ValueKind: JsonValueKind.String } text && text.GetString() is { Length: > 0 } s
            ? s
            : throw new InvalidDataException($"\"{member}\" must be a non-empty text");
    }

    public string OptionalString(string member)
    {
        // Absent, null and "" all come back as "", so a caller cannot tell them apart.
        if (Member(member, required: false) is not { } value) return "";
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new InvalidDataException($"\"{member}\" must be a text");
    }

    /// <summary>
    /// Member throws rather than return null when the member is required, so Value is there to
    /// read.
    /// </summary>
    public int RequiredInt(string member) => AsInt(Member(member, required: true)!.Value, member);

    public bool OptionalBool(string member)
    {
        if (Member(member, required: false) is not { } value) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"\"{member}\" must be true or false"),
        };
    }

    public T RequiredEnum<T>(string member) where T : struct, Enum => AsEnum<T>(Member(member, required: true)!.Value, member);

    /// <summary>
    /// Null means the member is absent, while an empty JSON list gives an empty list; IntList
    /// returns an empty list for both. One bad element rejects the whole list.
    /// </summary>
    public List<T>? OptionalEnumList<T>(string member) where T : struct, Enum =>
        Member(member, required: false) is { } value ? Elements(value, member).Select(e => AsEnum<T>(e, member)).ToList() : null;

    public List<int> IntList(string member) =>
        Member(member, required: false) is { } value ? Elements(value, member).Select(e => AsInt(e, member)).ToList() : [];

    /// <summary>"price": {"lock": "Free" | "Coins" | "Diamonds" | "Ads", "coins": n, "diamonds": n}; no price is free.</summary>
    public Price Price()
    {
        if (Member("price", required: false) is not { } value) return new Price();
        if (value.ValueKind != JsonValueKind.Object) throw new InvalidDataException("\"price\" must be an object");
        var price = new CatalogueEntry(File, index, value);
        // Only the lock is required. An absent amount counts as 0, so {"lock": "Coins"} gets
        // through here and is refused by the coin check below.
        var result = new Price(
            price.RequiredEnum<ContentLockType>("lock"),
            price.Member("coins", required: false) is { } coins ? AsInt(coins, "coins") : 0,
            price.Member("diamonds", required: false) is { } diamonds ? AsInt(diamonds, "diamonds") : 0);
        if (result.coinPrice < 0 || result.diamondPrice < 0) throw new InvalidDataException("a price cannot be negative");
        if (result.ContentLock == ContentLockType.Coins && result.CoinPrice == 0) throw new InvalidDataException("a coin price needs \"coins\" above 0");
        if (result.ContentLock == ContentLockType.Diamonds && result.DiamondPrice == 0) throw new InvalidDataException("a diamond price needs \"diamonds\" above 0");
        return result;
    }

    /// <summary>"skinOverrides": [{"slot": attachment name in the skin template, "sprite": art path}].</summary>
    public List<SkinAttachmentInfo> Overrides()
    {
        if (Member("skinOverrides", required: false) is not { } value) return [];
        // A lambda in a struct cannot capture the instance or its primary constructor parameters,
        // so both values are copied to locals first.
        var file = File;
        var position = index;
        return Elements(value, "skinOverrides").Select(e =>
        {
            // Checked here so that the message speaks of a skin override; Member would otherwise
            // complain about an entry.
            if (e.ValueKind != JsonValueKind.Object) throw new InvalidDataException("each skin override must be an object");
            var entry = new CatalogueEntry(file, position, e);
            return new SkinAttachmentInfo(entry.RequiredString("sprite"), entry.RequiredString("slot"));
        }).ToList();
    }

    private JsonElement? Member(string member, bool required)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object, so the kind
        // is tested first to keep the error an InvalidDataException.
        if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException("an entry must be an object");
        // An explicit JSON null counts as absent: it fails a required member and gives an optional
        // one its default.
        if (element.TryGetProperty(member, out var value) && value.ValueKind != JsonValueKind.Null) return value;
        return required ? throw new InvalidDataException($"\"{member}\" is missing") : null;
    }

    private static IEnumerable<JsonElement> Elements(JsonElement value, string member) =>
        value.ValueKind == JsonValueKind.Array ? value.EnumerateArray().ToList() : throw new InvalidDataException($"\"{member}\" must be a list");

    /// <summary>
    /// TryGetInt32 returns false for fractions and for numbers outside the int range, so 1.5 and
    /// 3000000000 are both refused.
    /// </summary>
    private static int AsInt(JsonElement value, string member) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new InvalidDataException($"\"{member}\" must be a whole number");

    private static T AsEnum<T>(JsonElement value, string member) where T : struct, Enum
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // The exact name is required before parsing, because Enum.Parse alone would also accept
        // numeric text such as "1". Case matters too: "coins" does not match Coins.
        if (text != null && Enum.GetNames<T>().Contains(text)) return Enum.Parse<T>(text);
        throw new InvalidDataException($"\"{member}\" must be one of {string.Join(", ", Enum.GetNames<T>())}, not {value.GetRawText()}");
    }
}
