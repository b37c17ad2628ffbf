namespace Stuntlane.Engine.Core;

/// <summary>
/// Named integer parameters that drive an object's animation. Scripts set them; the object's own
/// animation behaviour reads them each frame and moves accordingly.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);

    /// <summary>The parameter's value; 0 for a parameter never set.</summary>
    public int GetInteger(string name) => _integers.TryGetValue(name, out var v) ? v : 0;

    public void SetInteger(string name, int value) => _integers[name] = value;
}
