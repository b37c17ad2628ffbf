using Stuntlane.Game.Course.Layout;

namespace Stuntlane.Game.Editor;

/// <summary>
/// What the editor's stretch and turn act on, read from a kind's fields so that every kind the
/// level files know gets them: the size is the first of length, steps, gap, radius, width or hold
/// the kind has; the angle is its rise (a ramp, stairs) or, for a kicker, its height.
/// </summary>
public static class PieceHandles
{
    private static readonly string[] SizeFields = { "length", "steps", "gap", "radius", "width", "hold" };
    private static readonly string[] AngleFields = { "rise", "height" };

    public static PieceField? SizeField(PieceKind kind) =>
        SizeFields.Select(kind.Field).FirstOrDefault(f => f != null);

    /// <summary>The field that tilts the piece; a fan's or a blade's height is a size, not a slope.</summary>
    public static PieceField? AngleField(PieceKind kind) =>
        kind.Role == PieceRole.Ground ? AngleFields.Select(kind.Field).FirstOrDefault(f => f != null) : null;

    /// <summary>The step one press of stretch or turn changes a field by.</summary>
    public static float Step(PieceField field) => field.WholeNumber ? 1f : field.Max - field.Min > 10 ? 1f : 0.1f;

    /// <summary>The piece with one field set, kept inside the field's range; the same piece when it has no such field.</summary>
    public static Piece With(Piece piece, string field, float value)
    {
        var f = piece.Kind.Field(field);
        if (f == null) return piece;
        var values = piece.Values.ToDictionary(v => v.Name, v => v.Value);
        values[field] = Fit(f, value);
        return new Piece(piece.Kind, values, piece.Line);
    }

    /// <summary>A value as the field can hold it: inside its range, whole where it must be, to the centimetre.</summary>
    public static float Fit(PieceField f, float value) =>
        Math.Clamp(f.WholeNumber ? MathF.Round(value) : MathF.Round(value, 2), f.Min, f.Max);

    /// <summary>The piece moved by (dx, dy), its position rounded to the centimetres the files keep.</summary>
    public static Piece Moved(Piece piece, float dx, float dy)
    {
        var values = piece.Values.ToDictionary(v => v.Name, v => v.Value);
        values["x"] = MathF.Round(piece.X + dx, 2);
        values["y"] = MathF.Round(piece.Y + dy, 2);
        return new Piece(piece.Kind, values, piece.Line);
    }

    /// <summary>
    /// How far along x the piece reaches: from x to the end of its length (a stairs' steps, a
    /// wheel's gap, a mover's length and travel), or a metre around a piece that stands at a point.
    /// </summary>
    public static (float From, float To) Span(Piece p)
    {
        if (p.Kind == PieceKinds.Stairs) return (p.X, p.X + p["steps"] * p["run"]);
        if (p.Kind == PieceKinds.Wheel) return (p.X, p.X + p["gap"]);
        if (p.Kind == PieceKinds.Mover) return (p.X, p.X + p["length"] + p["travel"]);
        if (p.Kind.Field("length") != null) return (p.X, p.X + p["length"]);
        float half = p.Kind.Field("radius") != null ? p["radius"] : p.Kind.Field("width") != null ? p["width"] / 2 : 0.5f;
        return (p.X - half, p.X + half);
    }

    public static bool SameValues(Piece a, Piece b) => a.Kind == b.Kind && a.Values.SequenceEqual(b.Values);
}
