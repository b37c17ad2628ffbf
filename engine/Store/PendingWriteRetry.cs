namespace Stuntlane.Engine.Store;

/// <summary>
/// Tries the store's pending writes again every few seconds of real time, so a write that failed
/// on a full disk lands soon after space returns even when the player writes nothing new. Runs on
/// the main loop, like every other use of the store.
/// </summary>
public sealed class PendingWriteRetry
{
    public const float PeriodSeconds = 2f;

    private readonly SqlitePrefs? _store;
    private float _waited;

    /// <param name="prefs">The game's store; a store with no file has nothing to retry.</param>
    public PendingWriteRetry(IPrefs prefs) => _store = prefs as SqlitePrefs;

    public void Advance(float realSeconds)
    {
        if (_store == null || _store.PendingWrites == 0)
        {
            _waited = 0;
            return;
        }
        _waited += realSeconds;
        if (_waited < PeriodSeconds) return;
        _waited = 0;
        _store.RetryPending();
    }
}
