using System.Text.RegularExpressions;

namespace Ragbrawl.Game.Tests.App;

/// <summary>
/// The allowed dependencies between the game's folders (docs/ARCHITECTURE.md), checked on the built assembly's
/// own type references, and the one type the subsystems reach only through their seams.
/// </summary>
public class LayeringTests
{
    /// <summary>Each folder and the folders it may use (besides itself and the engine).</summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        // The pools hold every family's type and the shared contracts and helpers take the fighter handle.
        ["foundation"] = ["fighter", "match", "screens"],
        ["services"] = ["foundation"],
        // The match's scene services (game state, hit feedback, camera, slow motion, effects), the held-item
        // templates, the joystick and the HUD a skin change refreshes.
        ["fighter"] = ["foundation", "match", "weapons", "screens"],
        ["weapons"] = ["foundation", "fighter", "match", "screens"],
        // The guns, the thrown weapons and the staffs, and what they send out, are held items written over the weapons' helpers.
        ["ranged"] = ["foundation", "fighter", "weapons", "match"],
        // The screens never name the match: they reach it through their seams.
        ["screens"] = ["foundation", "fighter", "services"],
        ["match"] = ["foundation", "fighter", "weapons", "screens", "services"],
        // Composition: scenes, templates, the wiring, the program.
        ["app"] = ["foundation", "services", "fighter", "weapons", "ranged", "screens", "match"],
    };

    /// <summary>Types that the fighter, the weapons and the screens reach only through their seams.</summary>
    private static readonly string[] SeamOnly = ["Ragbrawl.Match.GameStartManagers", "Ragbrawl.Match.GameStartManagersBase"];

    private static readonly string[] SeamUsers = ["fighter", "weapons", "ranged", "screens"];

    private static string? FolderOf(string ns) => ns switch
    {
        "Ragbrawl.Foundation" or "Brix" => "foundation",
        "Ragbrawl.Services" or "TavNet" => "services",
        _ when ns.StartsWith("VornakSDK", StringComparison.Ordinal) => "services",
        "Ragbrawl.Fighter" or "AIMORDAX" => "fighter",
        "Ragbrawl.Weapons" => "weapons",
        "Ragbrawl.Ranged" => "ranged",
        "Ragbrawl.Screens" => "screens",
        "Ragbrawl.Match" => "match",
        "Ragbrawl.App" => "app",
        _ => null,
    };

    private static TypeReferenceGraph Graph() => new(Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll"));

    [Fact]
    public void Every_source_file_declares_the_namespace_of_its_folder()
    {
        var root = Path.Combine(Fx.RepoRoot(), "src", "Game");
        var wrong = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }
            string folder = rel.Split('/')[0];
            foreach (System.Text.RegularExpressions.Match m in Regex.Matches(File.ReadAllText(file), @"^namespace\s+([\w.]+)", RegexOptions.Multiline))
            {
                if (FolderOf(m.Groups[1].Value) != folder)
                {
                    wrong.Add($"{rel} declares {m.Groups[1].Value}");
                }
            }
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_folders_depend_on_each_other_only_as_the_architecture_allows()
    {
        var g = Graph();
        var bad = new SortedSet<string>(StringComparer.Ordinal);
        int edges = 0;
        foreach (var (from, tos) in g.uses)
        {
            var a = FolderOf(g.namespaceOf[from]);
            foreach (var (to, where) in tos)
            {
                var b = g.namespaceOf.TryGetValue(to, out var ns) ? FolderOf(ns) : null;
                if (a is null || b is null || a == b)
                {
                    continue;
                }
                edges++;
                if (!Allowed[a].Contains(b))
                {
                    bad.Add($"{a} -> {b}: {from} uses {to} in {where}");
                }
            }
        }
        // The graph is read at all: the folders do use each other.
        Assert.True(edges > 0);
        Assert.Empty(bad);
    }

    [Fact]
    public void The_match_facade_is_reached_only_through_seams()
    {
        var g = Graph();
        var bad = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (from, tos) in g.uses)
        {
            if (!SeamUsers.Contains(FolderOf(g.namespaceOf[from])))
            {
                continue;
            }
            foreach (var (to, where) in tos)
            {
                if (SeamOnly.Contains(to))
                {
                    bad.Add($"{from} uses {to} in {where}");
                }
            }
        }
        Assert.Empty(bad);
    }

    // The reader itself: a known reference of each kind it reads is found.
    [Theory]
    [InlineData("Ragbrawl.Match.GameStartManagers", "Ragbrawl.Weapons.IWeaponMatchSeam")] // an interface
    [InlineData("Ragbrawl.Fighter.StickmanRemakeMainController", "Ragbrawl.Match.SlowmotionManager")] // a call in a body
    [InlineData("Ragbrawl.Weapons.Skill_1", "Ragbrawl.Weapons.IWeaponMatchSeam")] // a field's type
    [InlineData("Ragbrawl.Foundation.Pooling", "Ragbrawl.Match.Pickable")] // a generic argument
    public void The_reference_reader_sees_interfaces_bodies_fields_and_generic_arguments(string from, string to)
        => Assert.Contains(to, Graph().uses[from].Keys);
}
