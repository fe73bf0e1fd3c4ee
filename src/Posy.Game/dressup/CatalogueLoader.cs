/*
 * Turns five JSON lists into one Catalogue of linked content objects. Load makes a fresh loader
 * and runs ReadAll, which passes each file through ReadEntries to the reader for its kind. A
 * reader refuses an entry by throwing InvalidDataException, which ReadEntries turns into a
 * recorded problem before going on to the next entry. The kinds are read in a fixed order because
 * later readers look up what earlier ones stored. Ids claimed through Register are shared across
 * the kinds that have them, so the first claimant in reading order keeps an id.
 */
using System.Text.Json;
using Posy.Engine.Logging;

/// <summary>
/// Builds a <see cref="Catalogue"/> from the JSON files of a catalogue folder (the format is described
/// in that folder's README). A bad entry is skipped with one log line naming the file, the entry and the
/// reason; a missing or malformed file leaves its kind empty. Nothing here throws on bad content.
/// </summary>
public sealed class CatalogueLoader
{
    public const string ClothingTypesFile = "clothing_types.json";
    public const string ClothesFile = "clothes.json";
    public const string CategoriesFile = "categories.json";
    public const string LoadoutsFile = "loadouts.json";
    public const string BackgroundsFile = "backgrounds.json";

    private readonly Catalogue catalogue = new();
    /// <summary>
    /// Maps each claimed id to a description of its owner, used only to word the message when
    /// another entry repeats the id.
    /// </summary>
    private readonly Dictionary<int, string> usedIds = new();
    /// <summary>
    /// Holds accepted types only, so clothing that names a refused type is refused as well. Names
    /// match exactly, including case.
    /// </summary>
    private readonly Dictionary<string, ClothingTypeObject> typesByName = new();
    private readonly Func<string, string?> readFile;

    private CatalogueLoader(Func<string, string?> readFile) => this.readFile = readFile;

    public static Catalogue Load(string folder) => Load(file =>
    {
        var path = Path.Combine(folder, file);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    });

    /// <summary>Builds a catalogue from file texts by file name (null for a missing file).</summary>
    public static Catalogue Load(Func<string, string?> readFile)
    {
        var loader = new CatalogueLoader(readFile);
        loader.ReadAll();
        return loader.catalogue;
    }

    /// <summary>
    /// Types must come before clothes, which resolve their type by name, and clothes before
    /// categories, which resolve their items by id.
    /// </summary>
    private void ReadAll()
    {
        ReadEntries(ClothingTypesFile, ReadClothingType);
        ReadEntries(ClothesFile, ReadClothing);
        ReadEntries(CategoriesFile, ReadCategory);
        ReadEntries(LoadoutsFile, ReadLoadout);
        ReadEntries(BackgroundsFile, ReadBackground);
    }

    private void ReadEntries(string file, Action<CatalogueEntry> read)
    {
        var text = readFile(file);
        if (text == null)
        {
            Problem($"Catalogue: {file} is missing.");
            return;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException error)
        {
            Problem($"Catalogue: {file} is not valid JSON ({error.Message}).");
            return;
        }
        // A JsonElement can be read only until its document is disposed, so all entries are read
        // inside this block.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Problem($"Catalogue: {file} must hold a list of entries.");
                return;
            }
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                // The index is the zero-based position in the file; skipped entries count too.
                var entry = new CatalogueEntry(file, index++, element);
                try
                {
                    read(entry);
                }
                catch (InvalidDataException error)
                {
                    Problem($"Catalogue: {entry.Label} skipped: {error.Message}");
                }
            }
        }
    }

    private void ReadClothingType(CatalogueEntry entry)
    {
        var type = new ClothingTypeObject
        {
            name = entry.RequiredString("name"),
            externalType = entry.RequiredEnum<ClothingType>("externalType"),
            spritePath = entry.OptionalString("sprite"),
        };
        // With no list given, a type occupies just its external slot: external type Dress alone
        // yields [Dress]. A given list replaces that default, so [TShirt, Pants] with Dress is
        // refused below, as is an empty list.
        type.internalTypes = entry.OptionalEnumList<ClothingType>("internalTypes") ?? [type.externalType];
        if (!type.internalTypes.Contains(type.externalType))
            throw new InvalidDataException($"its internal types must include its external type {type.externalType}");
        if (!typesByName.TryAdd(type.name, type)) throw new InvalidDataException($"the type name \"{type.name}\" is used twice");
        catalogue.ClothingTypes.Add(type);
    }

    private void ReadClothing(CatalogueEntry entry)
    {
        var typeName = entry.RequiredString("type");
        if (!typesByName.TryGetValue(typeName, out var type)) throw new InvalidDataException($"unknown clothing type \"{typeName}\"");
        var item = new ClothingObject
        {
            id = entry.RequiredInt("id"),
            name = entry.RequiredString("name"),
            type = type,
            skinTemplateName = entry.OptionalString("skinTemplate"),
            iconSpritePath = entry.OptionalString("icon"),
            price = entry.Price(),
            skinOverrides = entry.Overrides(),
        };
        if (item.IsEmptyItem && item.skinOverrides.Count > 0) throw new InvalidDataException("an empty item (no skin template) cannot have skin overrides");
        // Registering may throw, so it comes before the lists are touched; a refused item then
        // appears in neither Clothes nor InitialClothes.
        Register(entry, item, "clothing item");
        catalogue.Clothes.Add(item);
        if (entry.OptionalBool("initial")) catalogue.InitialClothes.Add(item);
    }

    private void ReadCategory(CatalogueEntry entry)
    {
        var category = new ClothingCategoryObject
        {
            id = entry.RequiredInt("id"),
            name = entry.RequiredString("name"),
            spritePath = entry.OptionalString("sprite"),
            price = entry.Price(),
        };
        foreach (var id in entry.IntList("clothes"))
        {
            // An unknown id costs the category only that item, not the whole entry, so this
            // reports directly instead of throwing.
            if (catalogue.FindClothing(id) is { } item) category.clothes.clothes.Add(item);
            else Problem($"Catalogue: {entry.Label} lists clothing id {id}, which does not exist; left out.");
        }
        Register(entry, category, "category");
        catalogue.Categories.Add(category);
    }

    private void ReadLoadout(CatalogueEntry entry)
    {
        var slot = new LoadoutObject
        {
            id = entry.RequiredInt("id"),
            name = entry.RequiredString("name"),
            spritePath = entry.OptionalString("sprite"),
            price = entry.Price(),
        };
        Register(entry, slot, "outfit slot");
        // CurrentLoadout stores outfits by slot position, so reordering the entries in the file
        // makes saved outfits land in different slots.
        catalogue.Loadouts.Add(slot);
    }

    private void ReadBackground(CatalogueEntry entry)
    {
        var background = new BackgroundObject
        {
            id = entry.RequiredInt("id"),
            name = entry.RequiredString("name"),
            spritePath = entry.OptionalString("sprite"),
            sceneryPath = entry.RequiredString("scenery"),
            price = entry.Price(),
        };
        // Backgrounds claim ids last, so one that repeats the id of an item, category or slot is
        // the one refused.
        Register(entry, background, "background");
        catalogue.Backgrounds.Add(background);
    }

    /// <summary>Claims the id for this content; ids are shared by all four kinds because they key one save database.</summary>
    private void Register(CatalogueEntry entry, IIdentifiable content, string kind)
    {
        // Zero has to stay free because CurrentLoadout stores a background id of 0 when there is
        // no background.
        if (content.Id <= 0) throw new InvalidDataException($"id {content.Id} must be a positive number");
        if (usedIds.TryGetValue(content.Id, out var owner)) throw new InvalidDataException($"id {content.Id} is already used by {owner}");
        // Gives text such as: clothing item "Red Hat" in clothes.json. The cast requires
        // registered content to derive from ContentObject.
        usedIds[content.Id] = $"{kind} \"{((ContentObject)content).name}\" in {entry.File}";
        catalogue.Identifiables.Add(content);
    }

    /// <summary>
    /// Keeps the message in the catalogue as well as the log, so callers can inspect what went
    /// wrong after loading.
    /// </summary>
    private void Problem(string message)
    {
        catalogue.Problems.Add(message);
        Log.Error(message);
    }
}
