/*
 * Runs a showcase dice table in which each wired part is optional. OnFirstActive hooks Roll to the
 * button and starts the tip's looping fade; Roll then draws the dice, settles the balance and
 * refreshes whichever parts are set. Balance and roll count live in this component's fields.
 */
using System.Globalization;
using Craps.Platform;

namespace Craps.Desktop.Scenes;

/// <summary>The showcase table's behaviour: Roll throws two dice, pays or takes a little, and sparkles on a win.</summary>
public sealed class DemoTable : Component
{
    static readonly Sprite[] Faces =
    [
        new("die/1", 70, 70), new("die/2", 70, 70), new("die/3", 70, 70),
        new("die/4", 70, 70), new("die/5", 70, 70), new("die/6", 70, 70),
    ];

    long balance = 1_250_000;
    int rolls;

    public Button? RollButton { get; set; }
    public TextLabel? Result { get; set; }
    public TextLabel? Balance { get; set; }
    public Image[] Dice { get; set; } = [];
    public ParticleEffect? Sparkle { get; set; }
    public Image? Progress { get; set; }
    public Image? Timer { get; set; }
    public TransparencyGroup? Tip { get; set; }

    protected override void OnFirstActive()
    {
        // The button and tip must be assigned before this runs, as a null one is skipped and not
        // retried here.
        RollButton?.AddListener(Roll);
        Tip?.FadeTo(0.35f, 1.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    void Roll()
    {
        // Both values must stay within 1 to 6, because value - 1 indexes Faces.
        int a = Services.Random.Range(1, 7), b = Services.Random.Range(1, 7);
        rolls++;
        if (Dice.Length == 2)
        {
            Dice[0].Sprite = Faces[a - 1];
            Dice[1].Sprite = Faces[b - 1];
            foreach (var d in Dice)
            {
                d.Node.Rotation = Services.Random.Range(-25f, 25f);
                // Enlarged first so that the tween has something to shrink back to 1.
                d.Node.LocalScale = new System.Numerics.Vector3(1.25f);
                d.Node.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
            }
        }
        int sum = a + b;
        bool win = sum is 7 or 11;
        // One win offsets five losses: 1,250,000 becomes 1,275,000 or 1,245,000.
        long change = win ? 25_000 : -5_000;
        balance += change;
        if (Result is not null)
        {
            Result.Text = win
                ? $"{sum}! Winner — pays {change.ToString("N0", CultureInfo.InvariantCulture)}"
                : $"{sum} ({a} + {b}) — roll {rolls}";
            Result.Color = win ? Palettes.Gold : Rgba.White;
        }
        if (Balance is not null) Balance.Text = balance.ToString("N0", CultureInfo.InvariantCulture);
        if (win) Sparkle?.Play();
        // Capped at full: 0.9 goes to 1, not 1.05.
        if (Progress is not null) Progress.FillTo(Math.Min(1f, Progress.FillAmount + 0.15f), 0.4f);
        if (Timer is not null) Timer.FillAmount = Math.Max(0.05f, Timer.FillAmount - 0.1f);
    }
}
