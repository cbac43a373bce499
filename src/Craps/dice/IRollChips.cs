namespace Craps.Dice;

/// <summary>The chips on the table, as the roll controller reaches them: the chips manager, which the layout hands it.</summary>
public interface IRollChips
{
    /// <summary>The coins staked on the table.</summary>
    long GetAllChipsValue();

    /// <summary>Chip dragging on or off for a throw; undo and clear follow, on only when they have chips to take back.</summary>
    void SetDragging(bool on);
}
