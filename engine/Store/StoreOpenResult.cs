namespace Stuntlane.Engine.Store;

/// <summary>
/// The store the game runs with, and what the player and the log should know about how it was
/// opened. Disposing it closes the store's file, if it has one.
/// </summary>
/// <param name="Prefs">The store: file-backed, or in memory when nothing can be saved.</param>
/// <param name="Notice">One line for the screen when progress will not be saved; null otherwise.</param>
/// <param name="DataDir">The data folder, or null when the environment names none.</param>
/// <param name="MovedAsideTo">Where an unreadable prefs.db was moved to, when one was.</param>
public sealed record StoreOpenResult(IPrefs Prefs, string? Notice, string? DataDir, string? MovedAsideTo) : IDisposable
{
    public void Dispose() => (Prefs as IDisposable)?.Dispose();
}
