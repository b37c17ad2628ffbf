using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>Runs the loading bar across and round again while the loading panel is up.</summary>
public class LoadingBar : Behaviour
{
    private const float SecondsPerSweep = 1.2f;

    public Image bar = null!;
    private float _age;

    protected override void OnEnable() => _age = 0;

    protected override void Update()
    {
        _age += Time.unscaledDeltaTime;
        bar.fillAmount = _age / SecondsPerSweep % 1f;
    }
}
