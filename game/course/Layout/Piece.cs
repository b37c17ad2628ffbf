namespace Stuntlane.Game.Course.Layout;

/// <summary>One line of a level file: a piece kind and its numbers, every field of the kind filled in.</summary>
public sealed class Piece
{
    private readonly Dictionary<string, float> _values;

    public Piece(PieceKind kind, IReadOnlyDictionary<string, float> values, int line = 0)
    {
        Kind = kind;
        Line = line;
        _values = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var field in kind.Fields)
        {
            if (values.TryGetValue(field.Name, out var v)) _values[field.Name] = v;
            else if (field.Default is { } d) _values[field.Name] = d;
            else throw new ArgumentException($"{kind.Name} needs its field \"{field.Name}\"", nameof(values));
        }
        foreach (var name in values.Keys)
            if (kind.Field(name) == null)
                throw new ArgumentException($"{kind.Name} has no field \"{name}\"", nameof(values));
    }

    public PieceKind Kind { get; }

    /// <summary>Line of the level file the piece was read from; 0 for pieces made in code.</summary>
    public int Line { get; }

    public float X => this["x"];
    public float Y => this["y"];

    /// <summary>The value of a field of this piece's kind.</summary>
    public float this[string field] =>
        _values.TryGetValue(field, out var v) ? v : throw new KeyNotFoundException($"{Kind.Name} has no field \"{field}\"");

    public IEnumerable<(string Name, float Value)> Values => Kind.Fields.Select(f => (f.Name, _values[f.Name]));

    public static Piece Make(PieceKind kind, params (string Name, float Value)[] values) =>
        new(kind, values.ToDictionary(v => v.Name, v => v.Value));

    public override string ToString() => $"{Kind.Name} {string.Join(" ", Values.Select(v => $"{v.Name}={v.Value}"))}";
}
