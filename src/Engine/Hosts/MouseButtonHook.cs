using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ragbrawl.Engine;

/// <summary>
/// Every press and release of the left mouse button with the pointer position at that moment.
/// Raylib keeps only the button's state at each poll, so a press and release that arrive in one
/// poll (a fast click, a touchpad tap, any click on a slow frame) leave no trace in it. Raylib
/// links GLFW in without exporting it; on Linux the library keeps its symbol table, so we find
/// GLFW's mouse-button callback setter there and chain our own callback in front of raylib's.
/// Where that is not possible the host falls back to the button's state at each poll.
/// Main thread only: GLFW calls back from inside raylib's event poll.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string SetterSymbol = "glfwSetMouseButtonCallback";
    private const string AnchorSymbol = "GetWindowHandle";

    private static readonly List<MouseButtonEvent> Queue = new(8);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_chained;

    public static bool installed { get; private set; }

    /// <summary>Chains the callback into the open window; false (with the reason) when it cannot.</summary>
    public static bool TryInstall(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "no event hook on this platform";
            return false;
        }
        try
        {
            if (!TryFindSetter(out nint setter, out reason))
            {
                return false;
            }
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0)
            {
                reason = "no window";
                return false;
            }
            var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
            delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
            var previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)set(window, (nint)ours);
            if ((nint)previous != (nint)ours)
            {
                s_chained = previous;
            }
            installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>Moves the events gathered since the last call into <paramref name="into"/>.</summary>
    public static void Drain(List<MouseButtonEvent> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }

    /// <summary>Stops queuing (the window is closing); raylib's callback stays chained.</summary>
    public static void Uninstall()
    {
        installed = false;
        Queue.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib's own callback first: its button state stays exactly as it would be without us.
        if (s_chained is not null)
        {
            s_chained(window, button, action, mods);
        }
        // GLFW: button 0 is the left one; action 1 press, 0 release (2 would be a repeat).
        if (installed && button == 0 && action is 0 or 1)
        {
            // Raylib's cursor callback has already taken every move queued before this event.
            Queue.Add(new MouseButtonEvent(action == 1, Raylib.GetMousePosition()));
        }
    }

    // The setter's address: the loaded library's base (from an exported function) plus the
    // setter's offset in the library file's symbol table.
    private static bool TryFindSetter(out nint setter, out string? reason)
    {
        setter = 0;
        string? path = LoadedLibraryPath("libraylib.so");
        if (path is null)
        {
            reason = "raylib's library is not among the loaded files";
            return false;
        }
        if (!NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, AnchorSymbol, out var anchor))
        {
            reason = $"cannot open {path}";
            return false;
        }
        var symbols = ElfSymbols.ReadFunctions(path, AnchorSymbol, SetterSymbol);
        if (!symbols.TryGetValue(AnchorSymbol, out ulong anchorOffset) || !symbols.TryGetValue(SetterSymbol, out ulong setterOffset))
        {
            reason = $"{path} has no symbol table with {SetterSymbol}";
            return false;
        }
        setter = (nint)((ulong)anchor - anchorOffset + setterOffset);
        // The file on disk must be the one loaded: the address has to fall in its code.
        if (!InLoadedCode(path, (ulong)setter))
        {
            reason = $"{SetterSymbol} does not fall in the loaded code of {path}";
            setter = 0;
            return false;
        }
        reason = null;
        return true;
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }

    // A line of /proc/self/maps: "start-end perms offset dev inode path".
    private static bool InLoadedCode(string path, ulong address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            if (!line.EndsWith(path, StringComparison.Ordinal))
            {
                continue;
            }
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            var range = parts[0].Split('-');
            if (parts.Length < 2 || range.Length != 2 || parts[1].Length < 3 || parts[1][2] != 'x')
            {
                continue;
            }
            ulong from = ulong.Parse(range[0], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
            ulong to = ulong.Parse(range[1], System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
            if (address >= from && address < to)
            {
                return true;
            }
        }
        return false;
    }
}

/// <summary>Reads function symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const uint SectionSymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SymbolTypeFunction = 2;

    /// <summary>The values (offsets in the file's address space) of the named functions that the table holds.</summary>
    public static Dictionary<string, ulong> ReadFunctions(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = File.ReadAllBytes(path);
        ReadOnlySpan<byte> f = elf;
        // "\x7fELF", 64-bit, little-endian.
        if (f.Length < 64 || f[0] != 0x7f || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
        {
            throw new FormatException($"{path} is not a 64-bit little-endian ELF file");
        }
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int i = 0; i < shnum; i++)
        {
            var sh = Slice(f, shoff + (ulong)(i * shentsize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SectionSymbolTable)
            {
                continue;
            }
            ulong symOff = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong symSize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var strSh = Slice(f, shoff + (ulong)(link * shentsize), 64);
            var strings = Slice(f, BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x20..]));
            var table = Slice(f, symOff, symSize);
            for (int s = 0; s + SymbolSize <= table.Length; s += SymbolSize)
            {
                var sym = table.Slice(s, SymbolSize);
                if ((sym[4] & 0xf) != SymbolTypeFunction)
                {
                    continue;
                }
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                foreach (var wanted in names)
                {
                    if (name.Length == wanted.Length && System.Text.Encoding.ASCII.GetString(name) == wanted)
                    {
                        found[wanted] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                    }
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> f, ulong offset, ulong length)
    {
        if (offset > (ulong)f.Length || length > (ulong)f.Length - offset)
        {
            throw new FormatException("a section lies outside the file");
        }
        return f.Slice((int)offset, (int)length);
    }
}
