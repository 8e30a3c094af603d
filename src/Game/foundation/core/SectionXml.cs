using System.Reflection;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Serialization;

namespace Ragbrawl.Foundation;

/// <summary>
/// The XML text of a section: UTF-8 declaration, xsi and xsd namespaces, public members in order, indented.
/// Control characters in text are written as character references and read back as they were.
/// </summary>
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
        CheckCharacters = false,
    };

    // Saved text comes from a file the player can edit: no DTDs, no external resolution.
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CheckCharacters = false,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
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
        ScrubHalfCharacters(value);
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            For(type).Serialize(writer, value, Namespaces);
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    // Half of a surrogate pair is no character at all and cannot be written: it becomes U+FFFD, as in any text file.
    private static void ScrubHalfCharacters(object? value)
    {
        if (value is null)
        {
            return;
        }
        foreach (var f in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.FieldType == typeof(string) && f.GetValue(value) is string text && HasHalfCharacter(text))
            {
                f.SetValue(value, Scrub(text));
            }
        }
    }

    private static bool HasHalfCharacter(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static string Scrub(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                sb.Append(text[i]).Append(text[i + 1]);
                i++;
            }
            else
            {
                sb.Append(char.IsSurrogate(text[i]) ? '\uFFFD' : text[i]);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads a section member by member: the root must be named after the section's class; an element whose
    /// text does not read as its member's type leaves the member at its default and is named in
    /// <paramref name="dropped"/>; an element that names no member is ignored. Throws <see cref="XmlException"/>
    /// when the text is not XML or holds another root.
    /// </summary>
    public static object Read(Type type, string text, List<string> dropped)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        if (type.IsArray)
        {
            // Array sections (generic support; the game has none) read whole or not at all.
            try
            {
                return For(type).Deserialize(reader) ?? throw new XmlException("it holds no section");
            }
            catch (InvalidOperationException e)
            {
                throw new XmlException(e.InnerException is null ? e.Message : e.Message + " " + e.InnerException.Message);
            }
        }
        var root = XDocument.Load(reader).Root;
        if (root is null || root.Name.LocalName != type.Name)
        {
            throw new XmlException($"the root element is <{root?.Name.LocalName}>, not <{type.Name}>");
        }
        XNamespace xsi = "http://www.w3.org/2001/XMLSchema-instance";
        if ((string?)root.Attribute(xsi + "nil") == "true")
        {
            throw new XmlException("it holds no section");
        }
        var value = Activator.CreateInstance(type)!;
        foreach (var element in root.Elements())
        {
            string name = element.Name.LocalName;
            var member = type.GetMember(name, MemberTypes.Field | MemberTypes.Property, BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(m => m is FieldInfo || m is PropertyInfo { CanWrite: true });
            if (member is null || (string?)element.Attribute(xsi + "nil") == "true")
            {
                continue;
            }
            var memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            if (element.HasElements || !TryConvert(element.Value, memberType, out var converted))
            {
                dropped.Add($"{name} ('{Shorten(element.Value)}' is not {Describe(memberType)})");
                continue;
            }
            if (member is FieldInfo field)
            {
                field.SetValue(value, converted);
            }
            else
            {
                ((PropertyInfo)member).SetValue(value, converted);
            }
        }
        return value;
    }

    private static bool TryConvert(string text, Type type, out object? value)
    {
        value = null;
        try
        {
            if (type == typeof(string))
            {
                value = text;
            }
            else if (type == typeof(int))
            {
                value = XmlConvert.ToInt32(text);
            }
            else if (type == typeof(float))
            {
                value = XmlConvert.ToSingle(text);
            }
            else if (type == typeof(double))
            {
                value = XmlConvert.ToDouble(text);
            }
            else if (type == typeof(bool))
            {
                value = XmlConvert.ToBoolean(text);
            }
            else if (type == typeof(long))
            {
                value = XmlConvert.ToInt64(text);
            }
            else
            {
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return false;
        }
    }

    private static string Describe(Type t) => t == typeof(int) || t == typeof(long) ? "a whole number"
        : t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(bool) ? "true or false"
        : "readable as " + t.Name;

    private static string Shorten(string s) => s.Length <= 40 ? s : string.Concat(s.AsSpan(0, 40), "...");
}
