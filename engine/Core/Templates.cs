namespace Stuntlane.Engine.Core;

/// <summary>
/// Named builders that make a fresh object tree. Copying a template, or a live object made from
/// one, runs the builder again so references inside the copy point inside the copy.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<World, GameObject>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<World, GameObject> builder) => _builders[name] = builder;

    public bool Exists(string name) => _builders.ContainsKey(name);

    internal GameObject Build(World world, string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"there is no template named \"{name}\"", nameof(name));
        var root = builder(world);
        root.TemplateName = name;
        return root;
    }
}
