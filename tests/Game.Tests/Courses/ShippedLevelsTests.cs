/*
 * Holds the shipped level files to the game's design rules, first one by one and then as a set.
 * The theory over AllLevels loads each file on its own and shows its read error, while the facts
 * share one lazily loaded list, Levels, in order of level number. Most facts gather the offending
 * levels or lines and assert that none are left, so a failure says where to look. Anyone who edits
 * a level, or adds a piece kind, has to keep these rules across the whole set.
 */
using Stuntlane.Game.Course.Layout;
using Stuntlane.LevelGen;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>The 100 level files the game ships: each reads and checks out, and together they keep the design rules.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Level n sits at index n - 1, which the tests that index, skip or take rely on. The
    /// null-forgiving mark checks nothing at run time: a layout that came back null would surface
    /// as a null reference in the facts, while Every_level_file_reads_and_checks_out shows the
    /// reason.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<LevelLayout>> Levels = new(() =>
        Enumerable.Range(1, LevelFiles.LevelCount).Select(n => LevelFiles.Load(n).Layout!).ToList());

    /// <summary>
    /// One case for each number, so a broken file fails under its own number and does not hide the
    /// others.
    /// </summary>
    public static TheoryData<int> AllLevels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelFiles.LevelCount; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_file_reads_and_checks_out(int n)
    {
        var read = LevelFiles.Load(n);

        // Asserted first, so that a failed read shows its error and not a null reference on Layout
        // below.
        Assert.True(read.Ok, read.Error);
        Assert.Equal(n, read.Layout!.Number);
        Assert.Equal(3, read.Layout.OfKind(PieceKinds.Coin).Count());
        Assert.Single(read.Layout.OfKind(PieceKinds.Finish));
    }

    /// <summary>Words that name a setting: the six environments and the places of the old names.</summary>
    private static readonly string[] SettingWords =
    {
        "city", "street", "sea", "beach", "harbour", "jungle", "forest", "desert", "dusty", "sand", "dune", "snow", "ice",
        "frozen", "steel", "molten", "docks", "yard", "quarry", "canal", "foundry", "viaduct", "refinery", "depot", "rusty",
    };

    [Fact]
    public void No_level_name_names_a_setting_since_the_environment_is_drawn_at_random()
    {
        var named = Levels.Value.Select(l => l.Title).ToList();
        Assert.Equal(named.Count, named.Distinct().Count());
        foreach (var title in named)
        {
            // Words are split at spaces only and matched by their start: "sand" also refuses
            // "Sandy", and "sea" refuses "Season", but "Overseas" passes, as does a setting word
            // after a hyphen.
            var words = title.ToLowerInvariant().Split(' ');
            Assert.False(words.Any(w => SettingWords.Any(s => w.StartsWith(s))), $"\"{title}\" names a setting");
        }
    }

    [Fact]
    public void Checkpoints_are_on_every_level_from_the_fourth()
    {
        var without = Levels.Value.Where(l => l.Number >= 4 && !l.OfKind(PieceKinds.Checkpoint).Any()).Select(l => l.Number);
        Assert.Empty(without);
    }

    /// <summary>The pieces a rider must slow down or wait for: the hanging blades, the ferries and the lifts.</summary>
    private static IEnumerable<Piece> Hazards(LevelLayout level) =>
        level.Pieces.Where(p => p.Kind == PieceKinds.Blade || p.Kind == PieceKinds.Mover || p.Kind == PieceKinds.Lift);

    /// <summary>The first bike's top speed on flat road, m/s: the warning lead is reckoned at it.</summary>
    private const float TopSpeed = 20.6f;

    [Fact]
    public void A_hazard_sign_stands_over_1_2_s_of_top_speed_before_every_blade_ferry_and_lift_yet_near_enough_to_share_the_screen()
    {
        foreach (var level in Levels.Value)
            foreach (var hazard in Hazards(level))
            {
                var signs = level.OfKind(PieceKinds.Sign).Where(s => (int)s["key"] == SignKeys.Hazard && s.X < hazard.X).ToList();
                Assert.True(signs.Count > 0, $"level {level.Number}: no hazard sign before the {hazard.Kind.Name} at x = {hazard.X}");
                // The nearest sign behind the hazard counts, and its lead must lie from 1.2 * 20.6
                // = 24.72 m to 30 m. A sign at x = 100 serves a blade at 126, but a second sign at
                // 110, meant for a later hazard, would cut that blade's lead to 16 m and fail it.
                float lead = hazard.X - signs.Max(s => s.X);
                Assert.InRange(lead, 1.2f * TopSpeed, 30f);
            }
    }

    /// <summary>
    /// MinBy gives null for a level without hazards, and the pattern then skips it. The checkpoint
    /// must lie more than the warning lead before the first hazard, so the sign is still ahead of a
    /// rider who starts again there.
    /// </summary>
    [Fact]
    public void Every_level_has_a_checkpoint_before_its_first_blade_ferry_or_lift_and_its_sign()
    {
        foreach (var level in Levels.Value)
            if (Hazards(level).MinBy(h => h.X) is { } first)
                Assert.True(level.OfKind(PieceKinds.Checkpoint).Any(c => c.X < first.X - Segments.WarningLead),
                    $"level {level.Number}: the first {first.Kind.Name}, at x = {first.X}, has no checkpoint before its sign");
    }

    [Fact]
    public void Every_piece_kind_is_in_use_by_level_40()
    {
        var used = Levels.Value.Where(l => l.Number <= 40).SelectMany(l => l.Pieces).Select(p => p.Kind).ToHashSet();
        Assert.Empty(PieceKinds.All.Where(k => !used.Contains(k)).Select(k => k.Name));
    }

    /// <summary>
    /// Zip pairs each level with the next one, and equal lengths fail as well as shorter ones. The
    /// last level must also be more than four times as long as the first.
    /// </summary>
    [Fact]
    public void Each_level_is_longer_than_the_one_before()
    {
        var shorter = Levels.Value.Zip(Levels.Value.Skip(1)).Where(p => p.Second.Length <= p.First.Length)
            .Select(p => $"level {p.Second.Number} ({p.Second.Length} m) after {p.First.Number} ({p.First.Length} m)");
        Assert.Empty(shorter);
        Assert.True(Levels.Value[^1].Length > 4 * Levels.Value[0].Length);
    }

    [Fact]
    public void Later_levels_hold_more_obstacles()
    {
        int Obstacles(IEnumerable<LevelLayout> levels) => levels.Sum(l => l.OfRole(PieceRole.Obstacle).Count() + l.OfKind(PieceKinds.Kicker).Count());
        // Sums obstacles and kickers over levels 1-10, 11-20 and so on to 91-100. The ten sums
        // make nine neighbouring pairs, of which eight must not fall, so one dip is allowed: 10,
        // 14, 13, 20 has used it up at 14 to 13.
        var tens = Enumerable.Range(0, 10).Select(t => Obstacles(Levels.Value.Skip(t * 10).Take(10))).ToList();
        Assert.True(tens.Zip(tens.Skip(1)).Count(p => p.Second >= p.First) >= 8, string.Join(", ", tens));
        Assert.True(tens[^1] > 3 * tens[0], string.Join(", ", tens));
    }

    [Fact]
    public void No_two_levels_are_the_same()
    {
        // Leaves out number and title, so a level copied under a new name is caught. The pieces
        // are joined in their listed order, so the same pieces in another order count as
        // different.
        var shapes = Levels.Value.Select(l => string.Join("\n", l.Pieces.Select(p => p.ToString()))).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        Assert.Equal(shapes.Count, Levels.Value.Select(l => l.Title).Distinct().Count());
    }

    [Fact]
    public void Coins_hang_where_the_riders_body_passes_over_the_road()
    {
        // A coin with no ground under it is misplaced too. Over ground at 0.3 a coin at y = 1.5
        // hangs 1.2 m up and passes, while one at y = 2 hangs 1.7 m up and is reported.
        var misplaced = Levels.Value.SelectMany(l => l.OfKind(PieceKinds.Coin).Select(c => (l, c)))
            .Where(t => CourseSurface.GroundAt(t.l, t.c.X, t.c.Y) is not { } ground || t.c.Y - ground is < 1.0f or > 1.6f)
            .Select(t => $"level {t.l.Number} line {t.c.Line}");
        Assert.Empty(misplaced);
    }

    /// <summary>
    /// The barred stretch ends 6 m past the gap. A wheel at x = 100 with lead 20 and gap 10 bars
    /// checkpoints between 80 and 116, both ends excluded.
    /// </summary>
    [Fact]
    public void No_checkpoint_lies_between_a_turning_wheels_two_markers()
    {
        // A revive there would meet the drawbridge raised with its turn marker already behind the bike.
        var wrong = from l in Levels.Value
                    from w in l.OfKind(PieceKinds.Wheel)
                    from c in l.OfKind(PieceKinds.Checkpoint)
                    where c.X > w.X - w["lead"] && c.X < w.X + w["gap"] + 6
                    select $"level {l.Number} line {c.Line}";
        Assert.Empty(wrong);
    }

    [Fact]
    public void Levels_where_a_blast_resets_the_wheel_have_one_wheel_and_a_bomb_before_its_gap()
    {
        // These are level numbers, not indexes. Moving the wheel and bomb lesson to another level
        // means changing this list as well.
        foreach (int n in new[] { 6, 16, 25 })
        {
            var level = Levels.Value[n - 1];
            var wheel = Assert.Single(level.OfKind(PieceKinds.Wheel));
            Assert.Contains(level.OfKind(PieceKinds.Bomb), b => b.X > wheel.X - wheel["lead"] && b.X < wheel.X);
        }
    }

    [Fact]
    public void The_opener_has_nothing_but_road_coins_its_throttle_sign_and_the_finish()
    {
        var kinds = Levels.Value[0].Pieces.Select(p => p.Kind).Distinct();
        Assert.All(kinds, k => Assert.Contains(k, new[] { PieceKinds.Platform, PieceKinds.Ramp, PieceKinds.Coin, PieceKinds.Sign, PieceKinds.Finish }));
        Assert.Equal(SignKeys.Throttle, (int)Levels.Value[0].OfKind(PieceKinds.Sign).Single()["key"]);
        // The slope is taken without its sign, so descents are held to it too: a rise of 0.3 over
        // 5 m is 0.06 and passes, 0.6 over 5 m is 0.12 and fails.
        Assert.All(Levels.Value[0].OfKind(PieceKinds.Ramp), r => Assert.True(MathF.Abs(r["rise"] / r["length"]) <= 0.1f));
    }

    [Fact]
    public void No_level_runs_more_than_60_m_with_nothing_to_ride_or_more_than_40_m_past_its_finish()
    {
        var empty = Levels.Value.Where(l => Rollers.LongestEmptyStretch(l.Pieces) > 60).Select(l => l.Number);
        // Finds the far end of the ground; a piece without a length field counts at its x alone.
        // With a level length of 300, a last platform at x = 290 of length 60 ends at 350, which
        // is 50 m past and reported.
        var runOut = Levels.Value.Where(l => l.OfRole(PieceRole.Ground).Max(p => p.X + (p.Kind.Field("length") != null ? p["length"] : 0)) - l.Length > 40)
            .Select(l => l.Number);

        Assert.Empty(empty);
        Assert.Empty(runOut);
    }

    [Fact]
    public void After_the_first_five_levels_one_coin_asks_for_skill_one_for_the_low_route_and_one_lies_on_the_plain_line()
    {
        foreach (var level in Levels.Value.Where(l => l.Number >= LevelDesigner.FirstLevelWithSkillCoins))
        {
            // A zone that ends at x = 200 claims coins between 200 and 217, ends excluded. Speeds
            // are compared exactly, so a zone must carry the SlowZone constant itself and not a
            // rounded value.
            var zones = SlowZone.Find(level);
            var coins = level.OfKind(PieceKinds.Coin).ToList();
            // a coin that only a rider who slowed for the zone before it can reach
            int Behind(float speed) => coins.Count(c => zones.Any(z => z.Speed == speed && c.X > z.To && c.X < z.To + 17));

            Assert.True(Behind(SlowZone.KickerSpeed) == 1 && Behind(SlowZone.LedgeSpeed) == 1,
                $"level {level.Number}: {Behind(SlowZone.KickerSpeed)} kicker coins, {Behind(SlowZone.LedgeSpeed)} ledge coins");
        }
    }

    [Fact]
    public void The_first_five_levels_teach_their_key_with_a_sign_in_the_course_and_later_signs_only_warn_of_hazards()
    {
        int[] taught = { SignKeys.Throttle, SignKeys.Brake, SignKeys.LeanBack, SignKeys.LeanForward, SignKeys.Checkpoint };

        var shown = Levels.Value.Take(5).Select(l => l.OfKind(PieceKinds.Sign).Select(s => (int)s["key"]).ToList()).ToList();

        // The inner Single demands exactly one sign in each of the five levels, and the order of
        // the list ties level 1 to the throttle and level 5 to the checkpoint.
        Assert.Equal(taught, shown.Select(keys => Assert.Single(keys)));
        Assert.All(Levels.Value.Skip(5), l => Assert.All(l.OfKind(PieceKinds.Sign), s => Assert.Equal(SignKeys.Hazard, (int)s["key"])));
    }
}
