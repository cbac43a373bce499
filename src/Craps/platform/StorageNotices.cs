namespace Craps.Platform;

/// <summary>
/// The preference store's word to the game about the player's saved progress: the store raises a notice, the game
/// listens and tells the player. A notice raised while nobody listens (the save file set aside while it was read at
/// start, before the game had a screen) waits and is handed to the first listener, once.
/// </summary>
/// <remarks>A store raises <see cref="EStorageNotice.SaveFailed"/> once when its saves begin to fail, not on every failed try.</remarks>
public sealed class StorageNotices
{
    readonly object gate = new();
    readonly List<EStorageNotice> waiting = [];
    Action<EStorageNotice>? listeners;

    /// <summary>Tells the listeners, or keeps the notice for the first one to come.</summary>
    public void Raise(EStorageNotice notice)
    {
        Action<EStorageNotice>? now;
        lock (gate)
        {
            now = listeners;
            if (now is null) waiting.Add(notice);
        }
        now?.Invoke(notice);
    }

    /// <summary>Listens from now on, and first hears the notices that were waiting.</summary>
    public void Listen(Action<EStorageNotice> listener)
    {
        EStorageNotice[] missed;
        lock (gate)
        {
            listeners += listener;
            missed = [.. waiting];
            waiting.Clear();
        }
        foreach (var notice in missed) listener(notice);
    }

    /// <summary>Stops a listener.</summary>
    public void StopListening(Action<EStorageNotice> listener)
    {
        lock (gate) listeners -= listener;
    }
}
