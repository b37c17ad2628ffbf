using Stuntlane.Engine.Core;
using Stuntlane.Tests.Support;

namespace Stuntlane.Game.Tests;

/// <summary>The runner's frame as one group of writes: a level's pay and its best time, written by different parts of the frame, land together.</summary>
[Collection("Statics")]
public class FrameWritesTests
{
    /// <summary>Writes the pay in its frame update and the best time after the frame, once.</summary>
    private sealed class PayAndBest : Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            if (_done) return;
            Prefs.SetInt("UNLOCKLEVELSM1INDUS", 1);
            Prefs.SetInt("TOTALSCORE", 2000);
        }

        protected override void LateUpdate()
        {
            if (_done) return;
            Prefs.SetInt("BESTTIME_M1_1", 14333);
            _done = true;
        }
    }

    [Fact]
    public void What_one_frame_writes_lands_as_one_group_and_a_frame_that_writes_nothing_makes_none()
    {
        var stage = new AdsStage(loadMain: false);
        stage.Pump();
        Assert.Empty(stage.Prefs.Operations);

        stage.World.CreateObject("finish").AddComponent<PayAndBest>();
        stage.Pump(3);

        Assert.Equal(new[] { "together {", "int UNLOCKLEVELSM1INDUS=1", "int TOTALSCORE=2000", "int BESTTIME_M1_1=14333", "}" },
            stage.Prefs.Operations);
    }
}
