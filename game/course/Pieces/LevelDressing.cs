using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Course.Pieces;

/// <summary>
/// Fits the level scene to the course that the level manager has just laid out: the camera's
/// finish pose goes where the course wants it, the course's fireworks join the scene's
/// fireworks, so the finish shows them, and the start panel names the level. A course that could not be read is shown to the player,
/// with the game stopped and the way home offered.
/// </summary>
public class LevelDressing : Behaviour
{
    public GameObject industriallevels = null!;
    public GameObject cameraLerpFinishPos = null!;
    /// <summary>The scene's fireworks, inactive until the finish; the course's shows are put under it.</summary>
    public GameObject fireworks = null!;
    public GameObject errorPanel = null!;
    public Text errorText = null!;
    /// <summary>The start panel's line for the level's number and name.</summary>
    public Text levelTitle = null!;

    /// <summary>Runs once, on the first frame, after the course has laid itself out.</summary>
    protected override void Update()
    {
        Enabled = false;
        var result = ActiveCourse()?.Result;
        if (result == null) return;
        if (!result.Ok)
        {
            ShowError(result.Error!);
            return;
        }
        if (result.Layout is { } layout) levelTitle.text = $"LEVEL {layout.Number}: {layout.Title.ToUpperInvariant()}";
        if (result.FinishCameraPose is { } pose)
        {
            cameraLerpFinishPos.Position = pose.Position;
            cameraLerpFinishPos.Rotation = pose.Rotation;
        }
        foreach (var show in result.Fireworks)
        {
            show.SetParent(fireworks, keepWorldPose: true);
            show.SetActive(true);
        }
    }

    private LevelCourse? ActiveCourse()
    {
        foreach (var slot in industriallevels.Children)
            if (slot.ActiveSelf && slot.GetComponent<LevelCourse>() is { } course) return course;
        return null;
    }

    private void ShowError(string error)
    {
        Time.timeScale = 0f;
        errorText.text = error;
        errorPanel.SetActive(true);
    }
}
