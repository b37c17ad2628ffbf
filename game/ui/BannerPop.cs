using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>The flip banner's animation: it pops in, holds, and at its end calls <see cref="done"/> to hide the banner.</summary>
public class BannerPop : Behaviour
{
    private const float PopSeconds = 0.2f, Seconds = 1.2f, StartScale = 1.5f;

    public Text text = null!;
    public Action done = null!;
    private float _size;
    private float _age;

    protected override void Awake() => _size = text.fontSize;

    protected override void OnEnable()
    {
        _age = 0;
        text.fontSize = _size * StartScale;
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        float k = Math.Clamp(_age / PopSeconds, 0f, 1f);
        text.fontSize = _size * (StartScale + (1f - StartScale) * k);
        if (_age >= Seconds) done();
    }
}
