using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>
/// Keeps the level-complete panel's button row centred on its card: home, restart and NEXT side by
/// side, or home and restart alone when the level manager hides NEXT (a level opened by a video).
/// </summary>
public class CompleteButtonRow : Behaviour
{
    public static readonly Vector2 HomeWithNext = new(-190, 0), RestartWithNext = new(-85, 0);
    private static readonly Vector2 HomeAlone = new(-55, 0), RestartAlone = new(55, 0);

    public UiRect home = null!;
    public UiRect restart = null!;
    public GameObject next = null!;

    protected override void LateUpdate()
    {
        bool withNext = next.ActiveSelf;
        home.offset = withNext ? HomeWithNext : HomeAlone;
        restart.offset = withNext ? RestartWithNext : RestartAlone;
    }
}
