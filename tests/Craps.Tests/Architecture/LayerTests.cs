using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using ArchUnitNET.Domain;
using ArchUnitNET.Domain.Dependencies;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Craps.Tests.Architecture;

/// <summary>
/// The folders of the game library and which of them each may use. A reference from one folder's type to another
/// folder's type that the table does not allow fails, unless it is one of the few the game's process-wide services
/// make (<see cref="Allowed"/>).
/// </summary>
public sealed class LayerTests
{
    /// <summary>Folder → the folders its code may use (its own always). Lower folders reach upward only through interfaces the layout wires.</summary>
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["platform"] = [],
        ["rules"] = ["platform"],
        ["lab"] = ["platform", "rules"],
        ["save"] = ["platform"],
        ["common"] = ["platform", "rules", "save"],
        ["wallet"] = ["platform", "rules", "save", "common"],
        ["dice"] = ["platform", "rules", "save", "common", "wallet"],
        ["scratch"] = ["platform", "rules", "save", "common", "wallet"],
        ["table"] = ["platform", "rules", "save", "common", "wallet", "dice", "scratch"],
        ["rewards"] = ["platform", "rules", "save", "common", "wallet", "table"],
        ["stats"] = ["platform", "rules", "save", "common", "wallet", "table", "lab"],
        ["shell"] = ["platform", "rules", "save", "common", "wallet", "dice", "scratch", "table", "rewards", "stats"],
        ["debug"] = ["platform", "rules", "save", "common", "wallet", "dice", "scratch", "table", "rewards", "stats", "shell"],
        ["layout"] = ["platform", "rules", "save", "common", "wallet", "dice", "scratch", "table", "rewards", "stats", "shell", "debug", "lab"],
    };

    /// <summary>A reference that climbs the layers because the game's process-wide services are where they are.</summary>
    /// <param name="From">The folder the reference starts in.</param>
    /// <param name="To">The full name of the type it reaches.</param>
    /// <param name="Reason">Why that reference is the game's design.</param>
    public sealed record Climb(string From, string To, string Reason);

    const string Services = "the services object: chip and card pictures, tips, dialogs, the wallet, the flying coins and position conversion; the layout hands it over as the component's helper";
    const string Screens = "screens show and hide one another through the root screen controller's screen fields; the layout hands it over";

    /// <summary>The references that climb, each with its reason. Each must still occur: one the code no longer makes is taken off.</summary>
    static readonly Climb[] Allowed =
    [
        new("table", "Craps.Shell.GameHelper", Services),
        new("rewards", "Craps.Shell.GameHelper", Services),
        new("scratch", "Craps.Shell.GameHelper", Services),
        new("table", "Craps.Shell.CanvasControl", Screens),
        new("scratch", "Craps.Shell.CanvasControl", Screens),
        new("table", "Craps.Shell.GameHall", "leaving the table shows the lobby, and a kept felt is seated through the lobby's entry to its level"),
        new("table", "Craps.Shell.GameSetting", "the table's settings button opens the settings panel, and leaving the table closes it"),
        new("table", "Craps.Shell.GameTutorial", "the table's help button opens the tutorial"),
        new("scratch", "Craps.Shell.GameSetting", "the scratcher lobby's settings button opens the settings panel, and leaving it closes the panel"),
        new("scratch", "Craps.Shell.GameStore", "the scratcher lobby's store button opens the store"),
        new("table", "Craps.Shell.DialogMessage", "the table tells what became of a kept felt in the services object's dialog panel, for longer than a plain message"),
        new("scratch", "Craps.Shell.PurchaseMessage", "buying a ticket shows the services object's purchase panel"),
    ];

    static readonly Lazy<ArchUnitNET.Domain.Architecture> Loaded = new(() =>
        new ArchLoader().LoadAssemblies(typeof(Craps.Platform.Game).Assembly).Build());

    static ArchUnitNET.Domain.Architecture Game => Loaded.Value;

    static readonly Dictionary<string, string> FolderOfNamespace =
        MayUse.Keys.ToDictionary(f => "Craps." + char.ToUpperInvariant(f[0]) + f[1..], f => f, StringComparer.Ordinal);

    /// <summary>The folder of a type of the game library; null for a type of no folder's (the compiler's own).</summary>
    static string? FolderOf(IType type) =>
        type.Namespace?.FullName is { } ns && FolderOfNamespace.TryGetValue(ns, out var folder) ? folder : null;

    /// <summary>Every reference from one folder's type to another folder's type: (from folder, from type, to type).</summary>
    static IEnumerable<(string From, string FromType, string To, string ToType)> CrossReferences() =>
        from type in Game.Types
        let source = FolderOf(type)
        where source != null
        from dependency in type.Dependencies
        let target = dependency.Target
        let reached = target == null ? null : FolderOf(target)
        where reached != null && reached != source
        select (source, type.FullName, reached, target.FullName);

    static bool IsAllowed(string from, string toType) => Allowed.Any(c => c.From == from && c.To == toType);

    [Fact]
    public void No_folder_uses_one_the_layers_do_not_give_it()
    {
        var broken = CrossReferences()
            .Where(r => !MayUse[r.From].Contains(r.To) && !IsAllowed(r.From, r.ToType))
            .Select(r => $"{r.From} → {r.To}: {r.FromType} uses {r.ToType}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(broken.Count == 0, "References that break the layers:\n" + string.Join("\n", broken));
    }

    [Fact]
    public void Every_allowed_climb_is_one_the_code_still_makes_and_climbs_indeed()
    {
        var made = CrossReferences().Select(r => (r.From, r.ToType)).ToHashSet();
        foreach (var climb in Allowed)
        {
            Assert.True(made.Contains((climb.From, climb.To)), $"{climb.From} no longer uses {climb.To}: take it off the allowed climbs");
            string toFolder = FolderOfNamespace[climb.To[..climb.To.LastIndexOf('.')]];
            Assert.DoesNotContain(toFolder, MayUse[climb.From]);
        }
    }

    [Fact]
    public void The_platform_and_the_save_depend_on_nothing_of_the_game()
    {
        var gameSide = Types().That().ResideInNamespaceMatching(@"Craps\.(Rules|Common|Wallet|Dice|Scratch|Table|Rewards|Stats|Shell|Debug|Layout)");
        Types().That().ResideInNamespace("Craps.Platform").Or().ResideInNamespace("Craps.Save")
            .Should().NotDependOnAny(gameSide)
            .Check(Game);
    }

    /// <summary>The code below the shell is handed its companions; it never looks the root controller or the services up.</summary>
    [Fact]
    public void The_parts_below_the_shell_never_look_the_root_controller_or_the_services_up()
    {
        string[] lookUps = ["Craps.Shell.CanvasControl.get_Instance", "Craps.Shell.GameHelper.get_Instance", "Craps.Shell.GameHelper.get_player"];
        string[] below = ["common", "wallet", "dice", "scratch", "table", "rewards", "stats"];
        var found = (
            from type in Game.Types
            where FolderOf(type) is { } folder && below.Contains(folder)
            from call in type.Dependencies.OfType<MethodCallDependency>()
            let member = call.TargetMember.FullName
            where lookUps.Any(l => member.Contains(l.Replace(".get_", "::get_", StringComparison.Ordinal), StringComparison.Ordinal))
            select $"{type.FullName} calls {member}").Distinct().ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    [Fact]
    public void Each_folder_is_one_of_the_layers_and_its_namespace_is_its_name()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Craps");
        var folders = Directory.GetDirectories(root)
            .Select(Path.GetFileName)
            .Where(f => f is not ("bin" or "obj" or "Resources"))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Equal(MayUse.Keys.Order(StringComparer.Ordinal), folders);

        var wrong = new List<string>();
        foreach (var folder in folders)
        {
            string expected = "Craps." + char.ToUpperInvariant(folder![0]) + folder[1..];
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                var declared = Regex.Matches(File.ReadAllText(file), @"^namespace\s+([\w.]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value);
                wrong.AddRange(declared.Where(ns => ns != expected).Select(ns => $"{Path.GetRelativePath(root, file)} declares {ns}, not {expected}"));
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
        Assert.All(Game.Types.Where(t => t.Namespace?.FullName is { Length: > 0 } ns && ns.StartsWith("Craps", StringComparison.Ordinal)),
            t => Assert.Contains(t.Namespace.FullName, FolderOfNamespace.Keys));
    }

    static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        string[] starts = [Path.GetDirectoryName(sourceFile) ?? "", AppContext.BaseDirectory, Environment.CurrentDirectory];
        foreach (var start in starts.Where(Directory.Exists))
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Craps.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Craps.slnx above " + string.Join(", ", starts));
    }
}
