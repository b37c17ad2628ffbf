using System.Reflection;
using System.Text.RegularExpressions;

namespace Stuntlane.Game.Tests.Layers;

/// <summary>
/// Which folders of game/ use which: an edge for every <c>using</c> of another folder's namespace
/// and for every type of another folder that the compiled game names. Each edge keeps one example
/// (the file or the type) so that a failure can say where the reference is.
/// </summary>
public sealed partial class FolderGraph
{
    public const string RootFolder = "game";

    private readonly SortedDictionary<string, SortedDictionary<string, string>> edges = new(StringComparer.Ordinal);

    public IEnumerable<string> Folders => edges.Keys;

    public IEnumerable<string> Uses(string folder) =>
        edges.TryGetValue(folder, out var targets) ? targets.Keys : Enumerable.Empty<string>();

    public string Example(string from, string to) => edges[from][to];

    public void AddFolder(string folder)
    {
        if (!edges.ContainsKey(folder)) edges[folder] = new(StringComparer.Ordinal);
    }

    public void Add(string from, string to, string example)
    {
        AddFolder(from);
        AddFolder(to);
        if (from != to) edges[from].TryAdd(to, example);
    }

    /// <summary>The graph of the game's sources under <paramref name="gameFolder"/> and, if given, its compiled assembly.</summary>
    public static FolderGraph Read(string gameFolder, Assembly? assembly)
    {
        var graph = new FolderGraph();
        var folderOf = new Dictionary<string, string>(StringComparer.Ordinal);
        var usings = new List<(string Folder, string File, string Namespace)>();
        foreach (string file in SourceFiles(gameFolder))
        {
            string text = File.ReadAllText(file);
            string folder = FolderName(gameFolder, file);
            graph.AddFolder(folder);
            var declared = NamespaceLine().Match(text);
            if (declared.Success) folderOf.TryAdd(declared.Groups[1].Value, folder);
            foreach (Match used in UsingLine().Matches(text))
                usings.Add((folder, Path.GetRelativePath(gameFolder, file), used.Groups[1].Value));
        }
        foreach (var (folder, file, ns) in usings)
            if (FolderOfName(folderOf, ns) is { } target) graph.Add(folder, target, file);
        if (assembly != null)
            foreach (var (from, to, example) in CompiledReferences.Of(assembly))
                if (folderOf.TryGetValue(from, out var source) && folderOf.TryGetValue(to, out var target))
                    graph.Add(source, target, example);
        return graph;
    }

    /// <summary>The folder of a namespace, or of the namespace a <c>using static</c> or alias names a type of.</summary>
    private static string? FolderOfName(Dictionary<string, string> folderOf, string name)
    {
        for (string n = name; ; n = n[..n.LastIndexOf('.')])
        {
            if (folderOf.TryGetValue(n, out var folder)) return folder;
            if (!n.Contains('.')) return null;
        }
    }

    private static IEnumerable<string> SourceFiles(string gameFolder) =>
        Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(gameFolder, f).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static string FolderName(string gameFolder, string file)
    {
        string relative = Path.GetRelativePath(gameFolder, Path.GetDirectoryName(file)!).Replace(Path.DirectorySeparatorChar, '/');
        return relative == "." ? RootFolder : relative;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?(Stuntlane\.Game[\w.]*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();
}
