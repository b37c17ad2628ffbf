namespace Stuntlane.Engine.Store;

/// <summary>One stored key's value: an integer or a text, never both.</summary>
public readonly record struct StoredValue
{
    private StoredValue(int? integer, string? text)
    {
        Integer = integer;
        Text = text;
    }

    public int? Integer { get; }
    public string? Text { get; }

    public static StoredValue Of(int value) => new(value, null);
    public static StoredValue Of(string value) => new(null, value);
}
