using System.Globalization;
using System.Runtime.InteropServices;

namespace Ragbrawl.Engine.Tests;

/// <summary>
/// The window host finds GLFW's mouse-button callback setter in raylib's symbol table; these keep
/// that true for the library we ship (a package update that strips it would lose fast clicks).
/// </summary>
public class MouseButtonHookTests
{
    private static string Library => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_window_library_names_the_setter_and_its_offsets_match_the_loaded_code()
    {
        Assert.True(OperatingSystem.IsLinux(), "the hook is built for Linux");
        var found = ElfSymbols.ReadFunctions(Library, "GetWindowHandle", "glfwSetMouseButtonCallback", "noSuchFunction");
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["GetWindowHandle"], found["glfwSetMouseButtonCallback"]);

        // The loader puts the exported function at the library's base plus the table's offset.
        var handle = NativeLibrary.Load(Library);
        var export = (ulong)NativeLibrary.GetExport(handle, "GetWindowHandle");
        Assert.Equal(LoadedBase(Path.GetFullPath(Library)) + found["GetWindowHandle"], export);
    }

    [Fact]
    public void A_file_that_is_not_an_elf_library_is_refused()
    {
        var file = Path.Combine(Fx.TempDir(), "not-a-library.so");
        File.WriteAllText(file, new string('x', 200));
        Assert.Throws<FormatException>(() => ElfSymbols.ReadFunctions(file, "glfwSetMouseButtonCallback"));
    }

    // The start of the file's first mapping (file offset 0) in /proc/self/maps.
    private static ulong LoadedBase(string path)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 6 && parts[^1] == path && ulong.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) == 0)
            {
                return ulong.Parse(parts[0].Split('-')[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException($"{path} is not mapped");
    }
}
