using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;

namespace Stuntlane.Game.Ui;

/// <summary>
/// Each time its object is shown, the text starts large and settles to its size. With
/// <see cref="done"/> set, it is an animation with an end: after <see cref="seconds"/> it calls
/// <see cref="done"/> (a flip banner hides itself that way).
/// </summary>
public class PopIn : Behaviour
{
    private const float StartScale = 1.6f;

    public Text text = null!;
    /// <summary>Game seconds the text takes to settle.</summary>
    public float popSeconds = 0.3f;
    public float seconds = 1.2f;
    public Action? done;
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
        float k = Math.Clamp(_age / popSeconds, 0f, 1f);
        text.fontSize = _size * (StartScale + (1f - StartScale) * k * (2f - k));
        if (done != null && _age >= seconds) done();
    }
}
