/*
 * Holds the folders of the game to a one-way order and tests the graph code that checks it. The
 * real game is read once into the shared Game graph, which is searched for cycles and compared
 * with the order DrawnOrder takes from the architecture document. Other tests build graphs from a
 * copied source tree, from small files written to a temporary directory, or edge by edge, so that
 * FolderGraph and FolderCycle are tried on input with a known answer.
 */
namespace Stuntlane.Game.Tests.Layers;

/// <summary>
/// The folders of game/ use one another one way only, down the order docs/architecture.md draws:
/// read from every file's <c>using</c> lines and from the compiled game's references.
/// </summary>
public class FolderOrderTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so Root has to stand before GameFolder,
    /// which is built from it.
    /// </summary>
    private static readonly string Root = RepositoryRoot();
    private static readonly string GameFolder = Path.Combine(Root, "game");
    /// <summary>
    /// Reading all sources and the assembly's IL is put off until a test first asks for Value, and
    /// the result is then shared.
    /// </summary>
    private static readonly Lazy<FolderGraph> Game = new(() =>
        FolderGraph.Read(GameFolder, typeof(StuntlaneGame).Assembly));

    [Fact]
    public void No_folder_of_the_game_uses_itself_through_others()
    {
        var cycle = FolderCycle.Find(Game.Value);
        // The message is built even when the assertion passes, so Describe is called only for a
        // cycle that exists.
        Assert.True(cycle == null, cycle == null ? "" : "folders of game/ in a cycle: " + FolderCycle.Describe(Game.Value, cycle));
    }

    [Fact]
    public void Every_folder_uses_only_folders_below_it_in_the_drawn_order()
    {
        var order = DrawnOrder();
        // This has to be ruled out first: IndexOf gives -1 for an unplaced folder, and the
        // comparison below would then mean nothing.
        var unplaced = Game.Value.Folders.Where(f => !order.Contains(f)).ToList();
        Assert.True(unplaced.Count == 0, "folders of game/ missing from the order in docs/architecture.md: " + string.Join(", ", unplaced));
        // The order runs bottom first, so a target with a higher index lies above its user: index
        // 2 using index 5 is reported, 5 using 2 is not.
        var upward = Game.Value.Folders
            .SelectMany(from => Game.Value.Uses(from).Select(to => (from, to)))
            .Where(e => order.IndexOf(e.to) > order.IndexOf(e.from))
            .Select(e => $"{e.from} uses {e.to}, which is above it (via {Game.Value.Example(e.from, e.to)})")
            .ToList();
        Assert.True(upward.Count == 0, string.Join("\n", upward));
    }

    [Fact]
    public void One_using_that_runs_back_up_makes_a_cycle_named_by_its_folders()
    {
        string copy = Directory.CreateTempSubdirectory("stuntlane-layers-").FullName;
        try
        {
            foreach (string file in Directory.EnumerateFiles(GameFolder, "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(GameFolder, file);
                if (relative.StartsWith("obj") || relative.StartsWith("bin")) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, relative))!);
                File.Copy(file, Path.Combine(copy, relative));
            }
            // The untouched copy must be free of cycles, so that the one found later can only come
            // from the added line.
            Assert.Null(FolderCycle.Find(FolderGraph.Read(copy, null)));

            string leaf = Path.Combine(copy, "names", "SceneNames.cs");
            File.WriteAllText(leaf, "using Stuntlane.Game.Scenes;\n" + File.ReadAllText(leaf));
            var graph = FolderGraph.Read(copy, null);
            var cycle = FolderCycle.Find(graph);

            Assert.NotNull(cycle);
            Assert.Contains("names", cycle);
            Assert.Contains("scenes", cycle);
            // Find may start the cycle at another folder. From "scenes" the text would read "names
            // (via ...) -> scenes", with an example between the two names, so the cycle is turned
            // to begin at "names".
            Assert.Contains("names -> scenes (via names/SceneNames.cs)", FolderCycle.Describe(graph, RotatedToStart(cycle, "names")));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void The_compiled_game_shows_the_uses_no_using_line_names()
    {
        // A folder sees its parent's namespace without a using line; only the compiled references show that use.
        var fromSources = FolderGraph.Read(GameFolder, null);
        Assert.DoesNotContain("ui", fromSources.Uses("ui/menu"));
        Assert.Contains("ui", Game.Value.Uses("ui/menu"));
    }

    /// <summary>
    /// Each row gives edges and the expected cycle. In the third, the search enters through a, but
    /// the result is cut to start at b, where the path met itself. In the fourth, c is reached
    /// twice without a cycle, because it is already done by the second visit. In the last, a&gt;a
    /// adds no edge.
    /// </summary>
    public static TheoryData<string, string?> Graphs => new()
    {
        { "a>b b>a", "a -> b -> a" },
        { "a>b b>c c>a", "a -> b -> c -> a" },
        { "a>b b>c c>b", "b -> c -> b" },
        { "a>b a>c b>c", null },
        { "a>a a>b", null },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void A_cycle_is_found_and_named_and_a_one_way_graph_has_none(string edges, string? expected)
    {
        var graph = new FolderGraph();
        foreach (string edge in edges.Split(' '))
            graph.Add(edge.Split('>')[0], edge.Split('>')[1], "fixture");
        var cycle = FolderCycle.Find(graph);
        Assert.Equal(expected, cycle == null ? null : string.Join(" -> ", cycle));
    }

    [Fact]
    public void Using_lines_of_other_folders_are_read_with_the_file_that_has_them()
    {
        string dir = Directory.CreateTempSubdirectory("stuntlane-layers-").FullName;
        try
        {
            Write(dir, "A.cs", "namespace Stuntlane.Game;\n");
            Write(dir, "low/Low.cs", "namespace Stuntlane.Game.Low;\n");
            // The static and alias lines name a type, so Stuntlane.Game.Low.Low is shortened by
            // one segment until it matches the namespace of folder low.
            Write(dir, "high/High.cs", "using System;\nusing static Stuntlane.Game.Low.Low;\nusing Alias = Stuntlane.Game.Low.Low;\nnamespace Stuntlane.Game.High;\n");
            // Only the middle line counts here: the first lies outside Stuntlane.Game, and the
            // third does not begin with "using". The edge from high to low therefore comes from
            // High.cs alone.
            Write(dir, "high/Other.cs", "using Stuntlane.Engine.Core;\nusing Stuntlane.Game;\n// using Stuntlane.Game.Low;\nnamespace Stuntlane.Game.High;\n");

            var graph = FolderGraph.Read(dir, null);

            Assert.Equal(new[] { "game", "high", "low" }, graph.Folders);
            Assert.Equal(new[] { "game", "low" }, graph.Uses("high"));
            Assert.Equal("high/High.cs", graph.Example("high", "low").Replace('\\', '/'));
            Assert.Empty(graph.Uses("low"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The folders of the fenced block under "## Inside game/" in docs/architecture.md, bottom first.</summary>
    private static List<string> DrawnOrder()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "docs", "architecture.md"));
        int heading = Array.IndexOf(lines, "## Inside game/");
        Assert.True(heading >= 0, "docs/architecture.md has no \"## Inside game/\" section");
        var block = lines.Skip(heading + 1).SkipWhile(l => l != "```").Skip(1).TakeWhile(l => l != "```");
        // The first word of a line is the folder; lines that are blank or begin with something
        // other than a letter, such as an arrow, are dropped. The drawing has the top folder
        // first, hence the reversal.
        var order = block.Select(l => l.Trim().Split(' ')[0]).Where(w => w.Length > 0 && char.IsLetter(w[0])).ToList();
        order.Reverse();
        return order;
    }

    /// <summary>
    /// Drops the repeated last folder, turns the ring and closes it again: a, b, c, a with start b
    /// gives b, c, a, b. The start must be in the cycle, which the caller asserts beforehand.
    /// </summary>
    private static IReadOnlyList<string> RotatedToStart(IReadOnlyList<string> cycle, string start)
    {
        var ring = cycle.Take(cycle.Count - 1).ToList();
        int at = ring.IndexOf(start);
        var turned = ring.Skip(at).Concat(ring.Take(at)).ToList();
        turned.Add(start);
        return turned;
    }

    private static void Write(string dir, string relative, string text)
    {
        string path = Path.Combine(dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Climbs from the test's output directory to the nearest one holding Stuntlane.slnx. It runs
    /// in a static initialiser, so its exception would fail every test of the class.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Stuntlane.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository root above " + AppContext.BaseDirectory);
    }
}
