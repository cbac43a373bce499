using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Craps.Platform;

namespace Craps.Scratch;

/// <summary>Writes an object as an XML document and reads it back, with the standard XML serializer; failures are logged and answered with an empty text or no object.</summary>
/// <remarks>
/// <para>Writing: UTF-8 without a byte-order mark, indented by two spaces, lines ended by a single line feed, and no
/// schema namespaces on the root element.</para>
/// <para>Reading takes the text as stored in the player's save, so it trusts none of it: a document type declaration
/// is refused outright and no external resource is ever resolved, so a stored text can neither pull in another file
/// nor expand entities.</para>
/// <para>Compiled ahead of time there is no code generation: the serializer then works by reflection over the type,
/// whose members the annotations keep from being trimmed away.</para>
/// </remarks>
public static class SerializerManager
{
    /// <summary>The error line of a failed write: the object's text form and the error's full text.</summary>
    public const string SerializeErrorFormat = "Serialize {0} found error {1}";

    /// <summary>The error line of a failed read: nothing, then the error's full text.</summary>
    public const string DeserializeErrorFormat = "Deserialize {0} found error {1}";

    static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>The XML text of <paramref name="o"/>, or the empty string (with the error logged) when it cannot be written.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the serialized type's members are kept by its annotation")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "without dynamic code the serializer works by reflection")]
    public static string Serialize<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T>(T o, ILog? log = null)
    {
        try
        {
            var serializer = new XmlSerializer(typeof(T));
            var namespaces = new XmlSerializerNamespaces();
            namespaces.Add(string.Empty, string.Empty);
            using var stream = new MemoryStream();
            using (var writer = XmlWriter.Create(stream, WriterSettings))
            {
                serializer.Serialize(writer, o, namespaces);
            }

            stream.Position = 0;
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception e)
        {
            log?.Error(string.Format(CultureInfo.InvariantCulture, SerializeErrorFormat, o, e));
            return string.Empty;
        }
    }

    /// <summary>An object of type <paramref name="t"/> read from <paramref name="xml"/>, or null (with the error logged) when the text is not such a document.</summary>
    public static object? Deserialize([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t, string xml, ILog? log = null)
    {
        var result = TryDeserialize(t, xml, out var error);
        if (error != null) log?.Error(string.Format(CultureInfo.InvariantCulture, DeserializeErrorFormat, string.Empty, error));
        return result;
    }

    /// <summary>An object of type <paramref name="t"/> read from <paramref name="xml"/>, or null with the reason in <paramref name="error"/>; nothing is logged.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the read type's members are kept by its annotation")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "without dynamic code the serializer works by reflection")]
    public static object? TryDeserialize([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] Type t, string xml, out Exception? error)
    {
        try
        {
            var serializer = new XmlSerializer(t);
            using var stream = new MemoryStream(Encoding.UTF8.GetBytes(xml));
            using var reader = XmlReader.Create(stream, ReaderSettings);
            error = null;
            return serializer.Deserialize(reader);
        }
        catch (Exception e)
        {
            error = e;
            return null;
        }
    }
}
