using System.Globalization;
using System.Reflection;
using System.Xml;
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// A process-wide store whose instance fields are its sections. Each section is kept in the
/// preference store as XML text under "Outer+Inner+fieldName" (the section type's nested name, then
/// the field name). Loaded on first access; a section whose text does not read back starts from
/// its defaults, its text kept under the key plus ".corrupt" and logged.
/// </summary>
public abstract class ProgressBase<T> where T : ProgressBase<T>, new()
{
    // A new runtime reopens the preference store (a test's fresh host): the sections load again.
    private static readonly RuntimeSlot<T?> p_instance = new();

    // Declaration order is the load order.
    private static readonly FieldInfo[] Fields = typeof(T)
        .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
        .OrderBy(f => f.MetadataToken)
        .ToArray();

    public static T instance
    {
        get
        {
            if (p_instance.value is null)
            {
                p_instance.value = new T();
                p_instance.value.LoadAll();
            }
            return p_instance.value;
        }
    }

    /// <summary>The preference key of a section field.</summary>
    public static string KeyOf(FieldInfo field) => NestedName(field.FieldType) + "+" + field.Name;

    private static string NestedName(Type t)
    {
        string full = t.FullName ?? t.Name;
        return string.IsNullOrEmpty(t.Namespace) ? full : full[(t.Namespace.Length + 1)..];
    }

    public void SaveField(string fieldName)
    {
        var field = Array.Find(Fields, f => f.Name == fieldName);
        if (field is null)
        {
            return;
        }
        Prefs.SetString(KeyOf(field), SectionXml.Write(field.FieldType, field.GetValue(this)));
    }

    public void ClearAllFields()
    {
        foreach (var field in Fields)
        {
            field.SetValue(this, DefaultFor(field.FieldType, field.GetValue(this)));
        }
    }

    private static object? DefaultFor(Type type, object? current)
    {
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            int length = current is Array a ? a.Length : 0;
            var fresh = Array.CreateInstance(element, length);
            for (int i = 0; i < length; i++)
            {
                fresh.SetValue(Activator.CreateInstance(element), i);
            }
            return fresh;
        }
        return Activator.CreateInstance(type);
    }

    private void LoadAll()
    {
        BeginLoad();
        try
        {
            LoadFields();
        }
        finally
        {
            EndLoad();
        }
    }

    /// <summary>Before the first load reads any section.</summary>
    protected virtual void BeginLoad()
    {
    }

    /// <summary>After the first load assigned every section.</summary>
    protected virtual void EndLoad()
    {
    }

    private void LoadFields()
    {
        foreach (var field in Fields)
        {
            string key = KeyOf(field);
            if (!Prefs.HasKey(key))
            {
                field.SetValue(this, DefaultFor(field.FieldType, field.GetValue(this)));
                continue;
            }
            object? loaded = ReadSection(key, field.FieldType);
            if (loaded is null)
            {
                field.SetValue(this, DefaultFor(field.FieldType, field.GetValue(this)));
                // The defaults replace the bad text at once, so the store stays readable.
                SaveField(field.Name);
                continue;
            }
            if (field.FieldType.IsArray && field.GetValue(this) is Array current && loaded is Array stored)
            {
                Array.Copy(stored, current, Math.Min(stored.Length, current.Length));
            }
            else
            {
                field.SetValue(this, loaded);
            }
        }
    }

    /// <summary>
    /// The stored section, or null when nothing of it reads back. Either way, when anything was lost the stored
    /// text is kept under the key plus ".corrupt", the file as it was is kept aside, and the log says what.
    /// </summary>
    private static object? ReadSection(string key, Type type)
    {
        string? text = StoredText(key);
        string problem;
        object? value = null;
        var dropped = new List<string>();
        if (text is null)
        {
            problem = "it is not text";
        }
        else
        {
            try
            {
                value = SectionXml.Read(type, text, dropped);
                if (dropped.Count == 0)
                {
                    return value;
                }
                problem = "";
            }
            catch (XmlException e)
            {
                problem = e.Message;
            }
        }
        string backup = key + ".corrupt";
        for (int n = 1; Prefs.HasKey(backup); n++)
        {
            backup = key + ".corrupt" + n.ToString(CultureInfo.InvariantCulture);
        }
        Prefs.SetString(backup, text ?? Describe(key));
        string? copy = Prefs.KeepCopyOfLoadedFile();
        string where = $"the stored value is kept under '{backup}'{(copy is null ? "" : $" and the file as it was in '{copy}'")}";
        if (value is not null)
        {
            Log.Warning($"saved progress: '{key}': {string.Join(", ", dropped)} could not be read and start(s) from the default; the rest of the section is kept; {where}");
            return value;
        }
        Log.Warning($"saved progress: '{key}' cannot be read ({problem}); that section starts from its defaults, {where}");
        return null;
    }

    /// <summary>The key's text, or null when it holds a number instead.</summary>
    private static string? StoredText(string key)
    {
        string a = Prefs.GetString(key, "a");
        return a == Prefs.GetString(key, "b") ? a : null;
    }

    private static string Describe(string key)
    {
        int i = Prefs.GetInt(key, 0);
        if (i == Prefs.GetInt(key, 1))
        {
            return i.ToString(CultureInfo.InvariantCulture);
        }
        return Prefs.GetFloat(key, 0f).ToString("R", CultureInfo.InvariantCulture);
    }
}
