using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>Each time its object is shown, the text starts large and settles to its size.</summary>
public class PopIn : Behaviour
{
    private const float Seconds = 0.3f, StartScale = 1.6f;

    public Text text = null!;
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
        _age += Time.unscaledDeltaTime;
        float k = Math.Clamp(_age / Seconds, 0f, 1f);
        text.fontSize = _size * (StartScale + (1f - StartScale) * k * (2f - k));
    }
}
