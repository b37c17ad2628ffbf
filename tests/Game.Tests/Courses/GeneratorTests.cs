/*
 * Checks that level generation is repeatable, that its output passes the same reader as the
 * shipped levels, and that CourseDraft joins road pieces correctly.
 */
using Stuntlane.Game.Course.Layout;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The level generator in tools/levelgen: deterministic, and every file it writes checks out.</summary>
public sealed class GeneratorTests
{
    [Fact]
    public void The_generator_writes_the_same_files_every_time_and_they_all_check_out()
    {
        var first = LevelGenCommand.Files();
        var second = LevelGenCommand.Files();

        Assert.Equal(first, second);
        Assert.Equal(LevelFiles.LevelCount, first.Count);
        // Characters 5 to 7 of the name are the number, so "level007.txt" gives 7, and Read then
        // also checks it against the file's "level" line.
        Assert.All(first, f => Assert.True(LevelFiles.Read(f.FileName, f.Text, int.Parse(f.FileName[5..8])).Ok, f.FileName));
    }

    [Fact]
    public void The_random_sequence_is_fixed_by_its_seed()
    {
        var a = new DesignRandom(42);
        var b = new DesignRandom(42);
        var c = new DesignRandom(43);

        var seqA = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(seqA, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(seqA, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)));
        // The upper end of Range is exclusive: Range(0, 1000) gives at most 999.
        Assert.All(seqA, v => Assert.InRange(v, 0, 999));
    }

    [Fact]
    public void Road_laid_straight_on_at_the_same_height_becomes_one_slab()
    {
        // 20 + 30 merge into one slab of 50. The slope changes the height, so the last 15 starts a
        // second slab, and the draft ends at x = 50 + 10 + 15 = 75, y = 1.
        var draft = new CourseDraft(0, 0);
        draft.Road(20);
        draft.Road(30);
        draft.Slope(10, 1);
        draft.Road(15);

        var platforms = draft.Pieces.Where(p => p.Kind == PieceKinds.Platform).ToList();
        Assert.Equal(2, platforms.Count);
        Assert.Equal(50f, platforms[0]["length"]);
        Assert.Equal((75f, 1f), (draft.X, draft.Y));
    }
}
