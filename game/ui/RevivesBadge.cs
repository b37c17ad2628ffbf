using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Level;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ui;

/// <summary>
/// The revives badge of the in-play panel says when revives cannot be had: until a checkpoint is
/// reached a crash fails the level whatever the count, so the count is greyed and the caption says why.
/// </summary>
public class RevivesBadge : Behaviour
{
    public const string Available = "REVIVES", Unavailable = "NO CHECKPOINT";

    public Text caption = null!;
    public Text value = null!;
    private bool? _shown;

    protected override void Update()
    {
        bool available = Checkpoint.HasLastPoint;
        if (available == _shown) return;
        _shown = available;
        caption.text = available ? Available : Unavailable;
        value.color = available ? Palette.Text : Palette.Text.WithAlpha(0.3f);
    }
}
