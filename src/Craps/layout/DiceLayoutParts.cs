using Craps.Dice;
using Craps.Platform;

namespace Craps.Layout;

/// <summary>What <see cref="DiceLayout.Build"/> made: its layer on the table screen, the roll controller and the roll history.</summary>
public sealed record DiceLayoutParts(Node Layer, DiceManager DiceManager, HistoryPanelManager HistoryPanelManager);
