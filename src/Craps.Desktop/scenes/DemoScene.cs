/*
 * Builds a complete demonstration table as a tree of nodes under a given scene node. Build makes
 * the nodes from parent to child through two helpers, Picture and Label, then hands the parts that
 * must be reached later to a DemoTable component on the root. Node names matter as much as
 * positions: the path constants and the lookup of the dice both depend on them. The class holds no
 * state of its own, so a second call on the same scene adds a second tree.
 */
using System.Numerics;
using Craps.Platform;

namespace Craps.Desktop.Scenes;

/// <summary>
/// The host's own showcase table, shown until the game's screens take over: the felt, a top bar with
/// the balance, a framed panel with a title and a wrapped text, a Roll button that throws two dice, a
/// countdown ring and a progress bar (fills), a chip rack whose chips can be dragged onto the felt, and
/// a fading tip (transparency). It uses every kind of picture and text the renderer draws.
/// </summary>
public static class DemoScene
{
    /// <summary>The names the tour finds its way by.</summary>
    public const string RollButtonPath = "Demo/Panel/Roll";
    /// <summary>
    /// Must match the names Build gives: the chips are numbered from 0, so this is the third one,
    /// "_1K". It leads to the chip only until its first drop, because DemoChip then moves it from
    /// the rack to the rack's parent.
    /// </summary>
    public const string FirstRackChipPath = "Demo/Rack/Chip2";
    public const string FeltSpotPath = "Demo/Spot";

    public static void Build(Node scene)
    {
        // Positions below are offsets from the parent's centre with y pointing up, so the top bar
        // sits at 322 and the rack at -290.
        var demo = new Node("Demo", scene) { Size = Game.CanvasSize };
        // The felt spans the whole canvas, so it is kept out of pointer hits; the other pictures
        // leave raycast at its default, true.
        Picture(demo, "Felt", "felt", Vector2.Zero, Game.CanvasSize, raycast: false);

        // The top bar: the game's name, the balance with its coin.
        var bar = Picture(demo, "TopBar", "panel/dark", new Vector2(0, 322), new Vector2(1260, 64));
        Label(bar, "Title", "CRAPS", new Vector2(-520, 0), new Vector2(200, 50), 38, Palettes.Gold, TextAlignment.MiddleLeft, bold: true);
        Label(bar, "Level", "High Roller Table ♠ Level 3", new Vector2(-170, 0), new Vector2(360, 40), 20, new Rgba(1, 1, 1, 0.75f), TextAlignment.MiddleLeft);
        Picture(bar, "Coin", "icon/coin", new Vector2(372, 0), new Vector2(44, 44));
        var balance = Label(bar, "Balance", "1,250,000", new Vector2(510, 0), new Vector2(200, 50), 32, Rgba.White, TextAlignment.MiddleLeft, bold: true);

        // A spot on the felt where chips are dropped.
        var spot = Picture(demo, "Spot", "shape/rounded", new Vector2(-330, 40), new Vector2(300, 190));
        // Picture adds an Image to the node it returns, so this lookup cannot come back null.
        spot.GetComponent<Image>()!.Color = new Rgba(1, 1, 1, 0.08f);
        Label(spot, "Caption", "PASS LINE", Vector2.Zero, new Vector2(280, 60), 36, new Rgba(1, 1, 1, 0.55f), TextAlignment.MiddleCenter, bold: true);
        // Build looks up "Die1" and "Die2" by name under demo at its end, so a rename here must be
        // repeated there.
        Picture(demo, "Die1", "die/3", new Vector2(-410, -140), new Vector2(70, 70)).Rotation = 12;
        Picture(demo, "Die2", "die/4", new Vector2(-320, -150), new Vector2(70, 70)).Rotation = -8;

        // The panel: title, wrapped text, fills, the Roll button.
        var panel = Picture(demo, "Panel", "panel/dialog", new Vector2(250, 40), new Vector2(620, 420));
        Label(panel, "Title", "Welcome to the table", new Vector2(0, 165), new Vector2(560, 50), 34, Palettes.Gold, TextAlignment.MiddleCenter, bold: true);
        // English, Russian and suit signs in one string make the text drawing cope with several
        // ranges of characters while wrapping.
        Label(panel, "Body", "Drag a chip from the rack onto the pass line, then press Roll. Дилер ждёт ваших ставок: ♠ ♥ ♦ ♣",
            new Vector2(0, 95), new Vector2(540, 80), 21, new Rgba(1, 1, 1, 0.9f), TextAlignment.MiddleCenter);

        var track = Picture(panel, "Track", "shape/rounded", new Vector2(-40, 25), new Vector2(420, 22));
        track.GetComponent<Image>()!.Color = new Rgba(0, 0, 0, 0.45f);
        // The fill is as large as its track and is cut by FillAmount instead of being resized:
        // 0.35 shows 147 of 420 units, matching the caption's 7 / 20.
        var barFill = Picture(track, "Fill", "shape/rounded", Vector2.Zero, new Vector2(420, 22));
        var fillImage = barFill.GetComponent<Image>()!;
        fillImage.Color = Palettes.Gold;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0.35f;
        Label(track, "Caption", "Achievement 7 / 20", Vector2.Zero, new Vector2(420, 22), 15, Rgba.White, TextAlignment.MiddleCenter, bold: true);

        var ringBack = Picture(panel, "TimerBack", "shape/circle", new Vector2(235, 25), new Vector2(74, 74));
        ringBack.GetComponent<Image>()!.Color = new Rgba(0, 0, 0, 0.45f);
        var ring = Picture(ringBack, "Timer", "shape/circle", Vector2.Zero, new Vector2(74, 74));
        var ringImage = ring.GetComponent<Image>()!;
        ringImage.Color = new Rgba(0.35f, 0.85f, 0.45f, 1f);
        // The same cut as the bar's, but by angle: 0.7 leaves 252 degrees of the disc, counted
        // from the top.
        ringImage.FillMethod = FillMethod.Radial;
        ringImage.FillOrigin = FillOrigin.Top;
        ringImage.FillAmount = 0.7f;
        // A child of the back disc and not of the timer disc, created after the timer.
        Picture(ringBack, "Gift", "icon/gift", Vector2.Zero, new Vector2(40, 40));

        var roll = Picture(panel, "Roll", "button/green", new Vector2(-110, -80), new Vector2(230, 70));
        // No click action is attached here; the button is passed to DemoTable below.
        var button = roll.AddComponent<Button>();
        Label(roll, "Label", "ROLL", new Vector2(0, 3), new Vector2(200, 60), 34, Rgba.White, TextAlignment.MiddleCenter, bold: true);
        var undo = Picture(panel, "Undo", "button/blue", new Vector2(120, -80), new Vector2(170, 70));
        undo.AddComponent<Button>().Interactable = false;
        Label(undo, "Label", "UNDO", new Vector2(0, 3), new Vector2(150, 60), 30, Rgba.White, TextAlignment.MiddleCenter, bold: true);
        var result = Label(panel, "Result", "Place your bets", new Vector2(0, -160), new Vector2(560, 50), 28, Rgba.White, TextAlignment.MiddleCenter, bold: true);

        // Placed at the same point as the result text, so the particles appear around the outcome.
        // With Loop off, one run lasts 1.6.
        var sparkle = new Node("Sparkle", panel) { LocalPosition = new Vector3(0, -160, 0), Size = new Vector2(420, 70) };
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.Color = Palettes.Gold;
        effect.Loop = false;
        effect.Duration = 1.6f;

        // The rack along the bottom.
        var rack = Picture(demo, "Rack", "panel/wood", new Vector2(-150, -290), new Vector2(640, 110));
        string[] chips = ["_100", "_500", "_1K", "_5K", "_25K"];
        for (int i = 0; i < chips.Length; i++)
        {
            // The x positions run -240, -120, 0, 120, 240, centred on the rack; the outer chips
            // reach 284, inside its half width of 320. The spacing suits five chips, and inserting
            // one before index 2 changes which chip FirstRackChipPath names.
            var chip = Picture(rack, "Chip" + i, "chip/" + chips[i], new Vector2(-240 + i * 120, 0), new Vector2(88, 88));
            chip.AddComponent<DemoChip>();
        }

        // A tip that fades in and out.
        var tip = Picture(demo, "Tip", "panel/tip", new Vector2(400, -290), new Vector2(380, 64));
        // The group holds one alpha for the tip, so DemoTable can be given this single object
        // instead of the panel and its text separately.
        var group = tip.AddComponent<TransparencyGroup>();
        group.Alpha = 0.85f;
        Label(tip, "Text", "Hard ways pay 9 to 1 — try a hard 8!", Vector2.Zero, new Vector2(360, 50), 19, Rgba.White, TextAlignment.MiddleCenter);

        // Wired last because it needs nodes from all over the tree. The fields are filled only
        // after AddComponent returns, so code that runs while the component is being added cannot
        // rely on them.
        var table = demo.AddComponent<DemoTable>();
        table.RollButton = button;
        table.Result = result.GetComponent<TextLabel>();
        table.Balance = balance.GetComponent<TextLabel>();
        // Find goes by name, and the null-forgiving marks only silence the compiler: a missing die
        // would throw here.
        table.Dice = [demo.Find("Die1")!.GetComponent<Image>()!, demo.Find("Die2")!.GetComponent<Image>()!];
        table.Sparkle = effect;
        table.Progress = fillImage;
        table.Timer = ringImage;
        table.Tip = group;
    }

    /// <summary>
    /// Makes a node with an Image and returns the node, so that callers can hang children or
    /// components on it. The size serves both the node and its sprite.
    /// </summary>
    static Node Picture(Node parent, string name, string sprite, Vector2 at, Vector2 size, bool raycast = true)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(at, 0), Size = size };
        var image = node.AddComponent<Image>();
        image.Sprite = new Sprite(sprite, size);
        image.RaycastTarget = raycast;
        return node;
    }

    /// <summary>
    /// Makes a text node. AutoShrink is on for every label, so size is the box the text has to fit
    /// and fontSize the size it starts from.
    /// </summary>
    static Node Label(Node parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Rgba color, TextAlignment alignment, bool bold = false)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(at, 0), Size = size };
        var label = node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.AutoShrink = true;
        return node;
    }
}
