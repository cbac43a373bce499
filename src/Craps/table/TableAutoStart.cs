using System.Collections;
using Craps.Platform;
using Craps.Shell;

namespace Craps.Table;

/// <summary>Opens a table level as soon as the game has started: for a game without a lobby in front of the table.</summary>
public sealed class TableAutoStart : Component
{
#pragma warning disable IDE1006 // the table's established field names
    /// <summary>The table to open.</summary>
    public GameCrap? gameCrap;
#pragma warning restore IDE1006

    /// <summary>The level to open, 1 to 6.</summary>
    public int LevelId = 1;

    protected internal override void OnFirstActive() => StartRoutine("DelayOpenTable", DelayOpenTable());

    IEnumerator DelayOpenTable()
    {
        // from the next frame on, every object of the scene has started and the wallet exists
        yield return new WaitUntil(() => GameHelper.player != null);
        gameCrap?.Init(LevelId);
    }
}
