using System.Globalization;
using System.Xml;
using System.Xml.Schema;
using System.Xml.Serialization;
using Craps.Common;
using Craps.Platform;
using Craps.Save;
using Craps.Wallet;

namespace Craps.Scratch;

/// <summary>The player's stock of scratch tickets, kept in the preference store as a small XML document and saved on every change.</summary>
/// <remarks>
/// <para>One stock per game, loaded on first use of <see cref="Instance"/> from the running game's preference store
/// (every new game starts over). A stored text that is not a readable stock is logged and replaced by a new stock
/// of 0, saved over it at once; so is an absent one.</para>
/// <para>The stored document is exactly four lines, for 3 tickets:</para>
/// <code>
/// &lt;?xml version="1.0" encoding="utf-8"?&gt;
/// &lt;ScratcherManager&gt;
///   &lt;PokerNumber&gt;3&lt;/PokerNumber&gt;
/// &lt;/ScratcherManager&gt;
/// </code>
/// <para>Reading accepts any well-formed document with that root: other child elements are ignored and a missing
/// count reads as 0. The count never goes below 0: a ticket taken from an empty stock leaves it at 0, and a negative
/// count stored by an older game reads as 0, so a ticket bought always shows as one to scratch.</para>
/// </remarks>
public sealed class ScratcherManager : IXmlSerializable
{
    /// <summary>The preference key of the stock.</summary>
    public const string PreferenceKey = StoredKeys.ScratcherManager;

    /// <summary>The element that holds the count.</summary>
    public const string PokerNumberElement = nameof(PokerNumber);

    static ScratcherManager? instance;
    static IPreferenceStore currentStore = new MemoryPreferenceStore();
    static ILog currentLog = SilentLog.Instance;

    IPreferenceStore store = currentStore;
    ILog log = currentLog;

    static ScratcherManager() => Game.Created += game => Use(game.Services.Preferences, game.Services.Log);

    /// <summary>A stock of 0 that belongs to no store yet (the serializer makes the stock this way).</summary>
    public ScratcherManager()
    {
    }

    /// <summary>The stock of the running game, loaded from its preference store on first use.</summary>
    public static ScratcherManager Instance => instance ??= Load(currentStore, currentLog);

    /// <summary>Tickets of the one kind owned.</summary>
    public int PokerNumber { get; private set; }

    /// <summary>Makes sure the stock hears of every game, including the first.</summary>
    internal static void Subscribe()
    {
    }

    /// <summary>Starts over on <paramref name="store"/>: the stock is loaded from it on the next use of <see cref="Instance"/>.</summary>
    public static void Use(IPreferenceStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        instance = null;
        currentStore = store;
        currentLog = log;
    }

    /// <summary>Reads the stock stored in <paramref name="store"/>; an absent or unreadable one is replaced by a new stock of 0, saved at once.</summary>
    public static ScratcherManager Load(IPreferenceStore store, ILog log)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        ScratcherManager? loaded = null;
        string xml = store.GetString(PreferenceKey, string.Empty);
        if (xml.Length > 0)
        {
            var result = SerializerManager.Deserialize(typeof(ScratcherManager), xml, log);
            loaded = result as ScratcherManager;
            if (loaded == null && result != null) log.Error($"The stored ticket stock is a {result.GetType().Name}, not a ticket stock");
        }

        if (loaded != null)
        {
            loaded.store = store;
            loaded.log = log;
            return loaded;
        }

        var fresh = new ScratcherManager { store = store, log = log };
        fresh.Init();
        return fresh;
    }

    /// <summary>
    /// What is wrong with <paramref name="xml"/> as a stored stock, in words for the log; null when the stock's reader takes
    /// it (the empty text, which reads as a new stock, included).
    /// </summary>
    public static string? Problem(string xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        if (xml.Length == 0) return null;
        var result = SerializerManager.TryDeserialize(typeof(ScratcherManager), xml, out var error);
        if (result is ScratcherManager) return null;
        // the reader's own words, without the inner detail of each layer
        var reason = error == null ? "no stock" : error.InnerException is { } inner ? error.Message + " " + inner.Message : error.Message;
        return reason.ReplaceLineEndings(" ");
    }

    /// <summary>The tickets owned of <paramref name="type"/>; -1 for a kind the game does not have.</summary>
    public int GetNumber(EScratcherType type) => type == EScratcherType.Poker ? PokerNumber : -1;

    /// <summary>One more ticket of <paramref name="type"/>; the stock is saved whatever the kind.</summary>
    public void NumberAddOne(EScratcherType type)
    {
        if (type == EScratcherType.Poker) PokerNumber++;
        Save();
    }

    /// <summary>One ticket of <paramref name="type"/> fewer (none below 0); the stock is saved whatever the kind.</summary>
    public void NumberMinusOne(EScratcherType type)
    {
        if (type == EScratcherType.Poker && PokerNumber > 0) PokerNumber--;
        Save();
    }

    void Init()
    {
        PokerNumber = 0;
        Save();
    }

    void Save() => store.SetString(PreferenceKey, SerializerManager.Serialize(this, log));

    XmlSchema? IXmlSerializable.GetSchema() => null;

    void IXmlSerializable.ReadXml(XmlReader reader)
    {
        bool empty = reader.IsEmptyElement;
        reader.ReadStartElement();
        if (empty) return;
        while (reader.MoveToContent() != XmlNodeType.EndElement && !reader.EOF)
        {
            bool isCount = reader.NodeType == XmlNodeType.Element && reader.LocalName == PokerNumberElement && reader.NamespaceURI.Length == 0;
            if (isCount) PokerNumber = Math.Max(0, reader.ReadElementContentAsInt());
            else reader.Skip();
        }

        reader.ReadEndElement();
    }

    void IXmlSerializable.WriteXml(XmlWriter writer) =>
        writer.WriteElementString(PokerNumberElement, PokerNumber.ToString(CultureInfo.InvariantCulture));
}
