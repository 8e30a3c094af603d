using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Ragbrawl.Foundation;

/// <summary>The XML text of a section: UTF-8 declaration, xsi and xsd namespaces, public members in order, indented.</summary>
internal static class SectionXml
{
    private static readonly Dictionary<Type, XmlSerializer> Serializers = new();

    private static readonly XmlSerializerNamespaces Namespaces = MakeNamespaces();

    private static XmlSerializerNamespaces MakeNamespaces()
    {
        var ns = new XmlSerializerNamespaces();
        ns.Add("xsi", "http://www.w3.org/2001/XMLSchema-instance");
        ns.Add("xsd", "http://www.w3.org/2001/XMLSchema");
        return ns;
    }

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        Encoding = new UTF8Encoding(false),
    };

    // Saved text comes from a file the player can edit: no DTDs, no external resolution.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static XmlSerializer For(Type type)
    {
        if (!Serializers.TryGetValue(type, out var s))
        {
            s = new XmlSerializer(type);
            Serializers[type] = s;
        }
        return s;
    }

    public static string Write(Type type, object? value)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            For(type).Serialize(writer, value, Namespaces);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static object? Read(Type type, string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return For(type).Deserialize(reader);
    }
}
