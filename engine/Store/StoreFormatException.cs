namespace Stuntlane.Engine.Store;

/// <summary>A file that SQLite can read but that does not hold this store: wrong tables or a bad row.</summary>
public sealed class StoreFormatException : Exception
{
    public StoreFormatException(string message) : base(message) { }
}
