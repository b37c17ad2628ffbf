namespace Stuntlane.Game.Tests.Layers;

/// <summary>Finds a cycle of folders that use each other, if the graph has one.</summary>
public static class FolderCycle
{
    /// <summary>The folders of one cycle, the first repeated at the end (a, b, a); null when there is none.</summary>
    public static IReadOnlyList<string>? Find(FolderGraph graph)
    {
        var done = new HashSet<string>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (string start in graph.Folders)
            if (Visit(graph, start, path, done) is { } cycle) return cycle;
        return null;
    }

    private static IReadOnlyList<string>? Visit(FolderGraph graph, string folder, List<string> path, HashSet<string> done)
    {
        int onPath = path.IndexOf(folder);
        if (onPath >= 0) return path.Skip(onPath).Append(folder).ToList();
        if (!done.Add(folder)) return null;
        path.Add(folder);
        foreach (string used in graph.Uses(folder))
            if (Visit(graph, used, path, done) is { } cycle) return cycle;
        path.RemoveAt(path.Count - 1);
        return null;
    }

    /// <summary>"a -> b (via X) -> a (via Y)": the cycle with the reference that makes each step.</summary>
    public static string Describe(FolderGraph graph, IReadOnlyList<string> cycle) =>
        cycle[0] + string.Concat(cycle.Zip(cycle.Skip(1), (a, b) => $" -> {b} (via {graph.Example(a, b)})"));
}
