namespace Craps.Platform;

/// <summary>
/// The preference store's word to the game about the player's saved progress: the store raises a notice, the game
/// listens and tells the player. A notice raised while nobody listens (the save file set aside while it was read at
/// start, before the game had a screen) waits and is handed to the first listener, once.
/// </summary>
/// <remarks>
/// A store raises <see cref="EStorageNotice.SaveFailed"/> once when its saves begin to fail, not on every failed try.
/// One listener hears the notices at a time, the latest to listen: a game started again on the same services takes
/// over from the one before it, which never hears another notice.
/// </remarks>
public sealed class StorageNotices
{
    readonly object gate = new();
    readonly List<EStorageNotice> waiting = [];
    Action<EStorageNotice>? listener;

    /// <summary>Tells the listeners, or keeps the notice for the first one to come.</summary>
    public void Raise(EStorageNotice notice)
    {
        Action<EStorageNotice>? now;
        lock (gate)
        {
            now = listener;
            if (now is null) waiting.Add(notice);
        }
        now?.Invoke(notice);
    }

    /// <summary>Listens from now on in place of any earlier listener, and first hears the notices that were waiting.</summary>
    public void Listen(Action<EStorageNotice> newListener)
    {
        EStorageNotice[] missed;
        lock (gate)
        {
            listener = newListener;
            missed = [.. waiting];
            waiting.Clear();
        }
        foreach (var notice in missed) newListener(notice);
    }

    /// <summary>Stops <paramref name="oldListener"/>, if it is still the one listening.</summary>
    public void StopListening(Action<EStorageNotice> oldListener)
    {
        lock (gate)
            if (listener == oldListener) listener = null;
    }
}
