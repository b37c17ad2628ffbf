namespace Stuntlane.Engine.Core;

/// <summary>A reference to a template by name, as a script field holds it.</summary>
public sealed record Prefab(string Name)
{
    public override string ToString() => Name;
}
