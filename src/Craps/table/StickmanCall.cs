using Craps.Common;
using Craps.Rules;
using Craps.Platform;
using Craps.Wallet;

namespace Craps.Table;

/// <summary>
/// The stickman's call on the felt: after each settled roll a large call in the felt's centre names the roll as the
/// dealer calls it ("SEVEN OUT", "THE POINT IS SIX", "HARD EIGHT"), in the player's language, with the roll's net under
/// it ("+700", "−1,100", "Push"; nothing for a roll that decided nothing). It fades in, stays and fades out in about
/// 1.5 s, a third as long at the fast and instant throw speeds; a new call replaces one still showing.
/// </summary>
/// <remarks>
/// The call is the text of the callout the dealer speaks for the roll (<see cref="SpokenCallout.Choose(Rules.DiceState, bool, int)"/>,
/// the point as it stood before the roll), so the voice and the felt always name a roll alike. The texts are the string
/// table's own and the net is written into the labels' buffers, so a call makes no garbage once the labels are warm.
/// </remarks>
public sealed class StickmanCall : Component
{
    /// <summary>Seconds a call shows at the normal throw speed, its fades included.</summary>
    public const float ShowSeconds = 1.5f;

    /// <summary>Seconds of the fade in and of the fade out at the normal throw speed.</summary>
    public const float FadeInSeconds = 0.15f, FadeOutSeconds = 0.3f;

    /// <summary>The string key of each callout's call, by <see cref="ESpokenAudioClip"/>.</summary>
    static readonly string[] CallKeys = BuildCallKeys();

    /// <summary>The table, whose roll controller tells the throw speed; set by the layout.</summary>
    public GameCrap gameCrap = null!;

    /// <summary>The call's board over the felt (hidden between calls) and the group that fades it; set by the layout.</summary>
    public TransparencyGroup board = null!;

    /// <summary>The call and the net, each with the dark copy drawn under it as its shadow; set by the layout.</summary>
    public TextLabel callText = null!, callShadow = null!, netText = null!, netShadow = null!;

    readonly WaitSeconds normalHold = new(ShowSeconds - FadeInSeconds - FadeOutSeconds), normalOut = new(FadeOutSeconds);
    readonly WaitSeconds quickHold, quickOut;
    readonly RoutineSteps steps;
    PropertyTween<float>? fade;
    float timeScale = 1f;

    public StickmanCall()
    {
        float quick = Dice.ThrowSpeed.TimeScale(Dice.EThrowSpeed.Fast);
        quickHold = new WaitSeconds(normalHold.Seconds / quick);
        quickOut = new WaitSeconds(FadeOutSeconds / quick);
        steps = new RoutineSteps().WaitFor(() => timeScale > 1f ? quickHold : normalHold).Then(FadeOut)
            .WaitFor(() => timeScale > 1f ? quickOut : normalOut).Then(Hide);
    }

    /// <summary>The string key of the call for <paramref name="clip"/> ("call_seven_out", "call_point_6", ...).</summary>
    public static string CallKey(ESpokenAudioClip clip) => (uint)clip < (uint)CallKeys.Length ? CallKeys[(int)clip] : "call_coming_out";

    /// <summary>The call for <paramref name="clip"/> in the player's language.</summary>
    public static string CallText(ESpokenAudioClip clip) => Localisation.GetString(CallKey(clip));

    /// <summary>A call is on the felt now (fading in, showing or fading out).</summary>
    public bool IsShowing => board.Node.ActiveSelf;

    /// <summary>
    /// Calls the roll just settled (<paramref name="roll"/>, with the point it was thrown against), its net
    /// <paramref name="net"/> under it when the roll <paramref name="decided"/> a bet; a call still showing gives way.
    /// A roll whose winnings (<paramref name="won"/>, beyond the stakes) and losses cancel is called "Even", as the
    /// state line says; "Push" is left for a roll that only gave stakes back.
    /// </summary>
    public void Call(SettledRoll roll, bool decided, long net, long won = 0)
    {
        if (roll.Dice is not { } dice) return;
        if (SpokenCallout.Choose(dice, roll.PointBefore != 0, roll.PointBefore) is not { } clip) return;
        string call = CallText(clip);
        callText.Text = call;
        callShadow.Text = call;

        Span<char> line = stackalloc char[32];
        int at = 0;
        if (decided && net == 0) TextFill.Put(line, ref at, Localisation.GetString(won > 0 ? "call_even" : "game_state_push"));
        else if (decided)
        {
            line[at++] = net > 0 ? '+' : '\u2212';
            if (CoinText.TryWrite(Math.Abs(net), line[at..], out int written)) at += written;
        }
        netText.SetText(line[..at]);
        netShadow.SetText(line[..at]);

        timeScale = gameCrap.diceManager is { } roller ? Dice.ThrowSpeed.TimeScale(roller.Speed) : 1f;
        board.Node.SetActive(true);
        board.Alpha = 0f;
        fade = fade != null ? fade.Restart(1f, FadeInSeconds / timeScale) : board.FadeTo(1f, FadeInSeconds / timeScale);
        StopRoutine("StickmanCall");
        StartRoutine("StickmanCall", steps);
    }

    /// <summary>Takes a call off the felt at once (the table reset or left).</summary>
    public void Hide()
    {
        StopRoutine("StickmanCall");
        fade?.Kill();
        board.Node.SetActive(false);
    }

    /// <summary>A call does not outlive the table screen: one showing when the screen goes away is gone when it comes back.</summary>
    protected internal override void OnDisabled() => Hide();

    void FadeOut() => fade = fade!.Restart(0f, FadeOutSeconds / timeScale);

    /// <summary>The stickman's calls, as he makes them: the craps numbers with their number, the easy and hard ways, the point set, the point made, the natural and the seven-out.</summary>
    static string[] BuildCallKeys()
    {
        var keys = new string[(int)ESpokenAudioClip.comeOut + 1];
        void Set(string key, params ReadOnlySpan<ESpokenAudioClip> clips)
        {
            foreach (var clip in clips) keys[(int)clip] = key;
        }
        Set("call_craps_2", ESpokenAudioClip._2_1, ESpokenAudioClip._2_no_point_1);
        Set("call_craps_3", ESpokenAudioClip._3_1, ESpokenAudioClip._3_no_point_1);
        Set("call_craps_12", ESpokenAudioClip._12_1, ESpokenAudioClip._12_no_point_1);
        Set("call_yo", ESpokenAudioClip._11_1, ESpokenAudioClip._11_no_point_1);
        Set("call_seven_out", ESpokenAudioClip._7_out_1);
        Set("call_winner_7", ESpokenAudioClip._7_no_point_1);
        Set("call_five", ESpokenAudioClip._5_1);
        Set("call_nine", ESpokenAudioClip._9_1);
        Set("call_coming_out", ESpokenAudioClip.comeOut);
        foreach (int n in (ReadOnlySpan<int>)[4, 5, 6, 8, 9, 10])
        {
            Set("call_point_" + n, Enum.Parse<ESpokenAudioClip>($"_{n}_no_point_1"));
            Set("call_winner_" + n, Enum.Parse<ESpokenAudioClip>($"_{n}_winner_1"));
            if (n is 5 or 9) continue;
            Set("call_hard_" + n, Enum.Parse<ESpokenAudioClip>($"_{n}_hard_1"));
            Set("call_easy_" + n, Enum.Parse<ESpokenAudioClip>($"_{n}_1"));
        }
        return keys;
    }

    /// <summary>The companions the layout must set; its build fails naming any left unset.</summary>
    protected internal override void RequireWired(WireCheck check)
    {
        check.Need(gameCrap);
        check.Need(board);
        check.Need(callText);
        check.Need(callShadow);
        check.Need(netText);
        check.Need(netShadow);
    }
}
