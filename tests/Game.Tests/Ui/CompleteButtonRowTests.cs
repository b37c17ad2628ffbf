/*
 * Finishes a level on a LevelStage and measures the complete panel's buttons in canvas
 * coordinates, checking which are shown, that they do not overlap and that the row is centred on
 * the card.
 */
using Stuntlane.Engine.UI;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests.Ui;

/// <summary>The level-complete panel's buttons stand centred on its card, with NEXT or without it.</summary>
[Collection("Statics")]
public class CompleteButtonRowTests
{
    [Theory]
    [InlineData(0, new[] { "homeButton", "restartButton", "nextButton" })]
    [InlineData(1, new[] { "homeButton", "restartButton" })]
    public void The_buttons_shown_are_centred_on_the_card_side_by_side(int openedByVideo, string[] shown)
    {
        // The stored flag decides the row: with 1 the NEXT button is absent, so two buttons must
        // be centred instead of three.
        var stage = new LevelStage(mode: 1, level: 2, store: p => p.SetInt("tamperary_level", openedByVideo));
        stage.Riding();
        stage.Finish();

        var card = Rect(stage, "completeCard");
        // The active test applies to all three names, because the "or" belongs to the pattern.
        // Sorting by X makes the order left to right, as the expected names are listed.
        var buttons = stage.World.Objects.Where(o => o.Name is "homeButton" or "restartButton" or "nextButton" && o.ActiveInHierarchy)
            .OrderBy(o => o.GetComponent<UiRect>()!.CanvasRect.X).ToList();
        Assert.Equal(shown, buttons.Select(b => b.Name));

        var rects = buttons.Select(b => b.GetComponent<UiRect>()!.CanvasRect).ToList();
        for (int i = 1; i < rects.Count; i++)
            Assert.True(rects[i].X >= rects[i - 1].X + rects[i - 1].W, $"{shown[i]} overlaps {shown[i - 1]}");
        // The middle of the whole row, from the first left edge to the last right edge, may be at
        // most 12 canvas units off the card's centre.
        float left = rects[0].X, right = rects[^1].X + rects[^1].W;
        Assert.InRange((left + right) / 2 - card.Center.X, -12f, 12f);
    }

    private static RectF Rect(LevelStage stage, string name) =>
        stage.World.Objects.Single(o => o.Name == name).GetComponent<UiRect>()!.CanvasRect;
}
