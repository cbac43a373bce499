using System.Numerics;
using Craps.Platform;
using Craps.Shell;
using Craps.Table;

namespace Craps.Layout;

public static partial class TableScreenLayout
{
    /// <summary>The centre of the stickman's call: the middle of the felt's Come box, between the point boxes and the field.</summary>
    public static readonly Vector2 StickmanCallCentre = new(-64f, 64f);

    /// <summary>The call's dark plate; the call and the net lie inside it.</summary>
    public static readonly Vector2 StickmanCallSize = new(760f, 168f);

    /// <summary>Font sizes of the call and of the net under it.</summary>
    const float CallFontSize = 66f, NetFontSize = 40f;

    /// <summary>Where each shadow lies from its text: a little right and down.</summary>
    static readonly Vector2 CallShadowOffset = new(3f, -4f);

    static readonly Rgba CallShadowColour = Rgba.FromBytes(0x0A, 0x08, 0x04, 0xE6);

    /// <summary>
    /// The stickman's call: a board in the felt's centre, over the felt, its chips and their totals and under the dice,
    /// the bars and every panel, holding the call in gold and the roll's net in cream, each over its dark shadow, on a
    /// translucent dark plate. It lets the pointer through to the felt and is hidden until a roll is called.
    /// </summary>
    static StickmanCall BuildStickmanCall(Node screen, GameCrap gameCrap)
    {
        var call = screen.AddComponent<StickmanCall>();
        call.gameCrap = gameCrap;
        var board = ShellUi.Box(screen, "StickmanCall", StickmanCallCentre, StickmanCallSize);
        var group = board.AddComponent<TransparencyGroup>();
        group.BlocksPointer = false;
        call.board = group;
        var plate = ShellUi.Picture(board, "Plate", "panel/dark", Vector2.Zero, StickmanCallSize);
        plate.Color = Rgba.White.WithAlpha(0.78f);

        var textSize = new Vector2(StickmanCallSize.X - 48f, 84f);
        var callAt = new Vector2(0f, 28f);
        var netAt = new Vector2(0f, -46f);
        call.callShadow = Text(board, "CallShadow", callAt + CallShadowOffset, textSize, CallFontSize, CallShadowColour);
        call.callText = Text(board, "Call", callAt, textSize, CallFontSize, Gold);
        var netSize = new Vector2(textSize.X, 52f);
        call.netShadow = Text(board, "NetShadow", netAt + CallShadowOffset * 0.75f, netSize, NetFontSize, CallShadowColour);
        call.netText = Text(board, "Net", netAt, netSize, NetFontSize, Cream);
        call.netShadow.KeepRoomFor(32);
        call.netText.KeepRoomFor(32);
        board.SetActive(false);
        if (gameCrap.roundDriver is { } driver) driver.stickmanCall = call;
        return call;

        static TextLabel Text(Node parent, string name, Vector2 at, Vector2 size, float fontSize, Rgba colour) =>
            ShellUi.Label(parent, name, "", at, size, fontSize, colour, TextAlignment.MiddleCenter, bold: true);
    }
}
