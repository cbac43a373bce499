using System.Xml;
using System.Xml.Linq;
using Craps.Platform;

namespace Craps.Common;

/// <summary>The player's string table: the texts of one language's file, looked up by key.</summary>
/// <remarks>
/// A table file is an XML document whose <c>string</c> elements, at any depth, each hold one text
/// under their <c>name</c> attribute. The file is read with document type definitions refused and
/// no resolver, so a table can never make the reader fetch or expand anything outside its own text.
/// A file that is not readable XML is logged and, unless it is already the English file, replaced
/// by the English table, so the player never sees a screen of bare keys for a broken translation.
/// A <c>string</c> element without a name is logged and skipped.
/// </remarks>
public sealed class StringTable
{
    /// <summary>The language whose file is used when the player's language has none.</summary>
    public const ESystemLanguage FallbackLanguage = ESystemLanguage.English;

    /// <summary>Where the table files lie among the resources: this prefix and the language's name.</summary>
    public const string ResourceFolder = "Localisation/";

    readonly IResources resources;
    readonly ILog log;
    readonly Func<ESystemLanguage> deviceLanguage;

    Dictionary<string, string> stringsDict = new(StringComparer.Ordinal);
    string? languageAsset;
    bool isLanguageLoaded;

    /// <summary>A table reading its files from <paramref name="resources"/>; nothing is read before the first lookup.</summary>
    public StringTable(IResources resources, ILog log, Func<ESystemLanguage> deviceLanguage)
    {
        this.resources = resources;
        this.log = log;
        this.deviceLanguage = deviceLanguage;
    }

    /// <summary>The language of the table; English until the device's language is detected.</summary>
    public ESystemLanguage CurrentLanguage { get; private set; } = ESystemLanguage.English;

    /// <summary>The language the game speaks: the table's language, the table loaded first if it was not yet.</summary>
    public ESystemLanguage Language
    {
        get
        {
            EnsureLoaded();
            return CurrentLanguage;
        }
    }

    /// <summary>Whether the table has been loaded.</summary>
    public bool IsLoaded => isLanguageLoaded;

    /// <summary>The keys of the loaded table (empty before the first lookup).</summary>
    public IReadOnlyCollection<string> Keys => stringsDict.Keys;

    /// <summary>The text for <paramref name="searchString"/>; an unknown key comes back as "^" and the key, logged with <paramref name="context"/>.</summary>
    public string GetString(string searchString, Node? context = null)
    {
        EnsureLoaded();
        if (stringsDict.TryGetValue(searchString, out var text)) return text;
        log.Error("Unknown string: '" + searchString + "'", context);
        return "^" + searchString;
    }

    void EnsureLoaded()
    {
        if (isLanguageLoaded) return;
        DetectLanguage();
        LoadLanguage();
    }

    /// <summary>Takes the device's language as <see cref="CurrentLanguage"/>.</summary>
    public void DetectLanguage()
    {
        CurrentLanguage = deviceLanguage();
        log.Info("LoadLanguage: " + CurrentLanguage);
    }

    /// <summary>(Re)builds the table from the file of <see cref="CurrentLanguage"/>, or the English file when there is none.</summary>
    public void LoadLanguage()
    {
        stringsDict = new Dictionary<string, string>(StringComparer.Ordinal);

        var loadedLanguage = CurrentLanguage;
        languageAsset = resources.LoadText(ResourceFolder + CurrentLanguage);
        if (languageAsset is null)
        {
            log.Error(string.Format("Файл с языком {0} не найден, загружен стандартный: English", CurrentLanguage));
            loadedLanguage = FallbackLanguage;
            languageAsset = resources.LoadText(ResourceFolder + FallbackLanguage);
        }

        var document = Parse(languageAsset, loadedLanguage);
        if (document is null && loadedLanguage != FallbackLanguage)
        {
            loadedLanguage = FallbackLanguage;
            languageAsset = resources.LoadText(ResourceFolder + FallbackLanguage);
            document = Parse(languageAsset, loadedLanguage);
        }

        if (document is not null)
        {
            foreach (var element in document.Descendants("string")) Add(element);
        }
        isLanguageLoaded = true;
    }

    void Add(XElement element)
    {
        var key = element.Attribute("name")?.Value;
        if (key is null)
        {
            log.Error("String without a name in file " + CurrentLanguage + ": '" + element.Value + "'");
            return;
        }
        if (stringsDict.ContainsKey(key))
        {
            log.Error(string.Format("Alias '{0}' уже существует в файле {1}", key, CurrentLanguage));
            return;
        }
        stringsDict.Add(key, element.Value);
    }

    XDocument? Parse(string? text, ESystemLanguage language)
    {
        if (text is null)
        {
            log.Error("Language file " + language + " is missing");
            return null;
        }
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreProcessingInstructions = true,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            return XDocument.Load(reader, LoadOptions.PreserveWhitespace);
        }
        catch (XmlException e)
        {
            log.Error("Language file " + language + " is not readable XML: " + e.Message);
            return null;
        }
    }
}
