#!/usr/bin/env python3
"""The game's eleven sound effects, synthesized: one WAV per effect, named after the effect.

    python3 tools/audio/make_sfx.py [OUT_DIR]     (default: src/Craps.Desktop/assets/audio/sfx)
"""
import math
import os
import random
import sys

sys.dont_write_bytecode = True  # no __pycache__ left in the tools folder

from dsp import (Biquad, RATE, envelope, fade, filtered, midi_hz, mix, noise, normalised,
                 partials, silence, write_wav)


def button_click(rng):
    """A soft, rounded tick for every button: two short damped tones and a breath of noise."""
    out = silence(0.06)
    mix(out, partials(1350, 0.06, [(1.0, 1.0, 0.008), (2.13, 0.35, 0.004)], attack=0.0008))
    mix(out, envelope(filtered(noise(0.01, rng), "lowpass", 3000), 0.0005, 0.002), gain=0.25)
    return normalised(fade(out, fade_out=0.01), -7)


def game_scene_click(rng):
    """A brighter two-step click for entering a table."""
    out = silence(0.18)
    mix(out, partials(1760, 0.12, [(1.0, 1.0, 0.03), (2.0, 0.4, 0.015), (3.0, 0.15, 0.008)], attack=0.001))
    mix(out, partials(2637, 0.13, [(1.0, 0.8, 0.035), (2.0, 0.3, 0.015)], attack=0.001), 0.045)
    mix(out, envelope(filtered(noise(0.01, rng), "highpass", 2500), 0.0005, 0.002), gain=0.2)
    return normalised(fade(out, fade_out=0.03), -5)


def bell(freq, seconds, amp=1.0):
    return partials(freq, seconds, [(1.0, amp, 0.9), (2.0, 0.45 * amp, 0.55), (3.01, 0.22 * amp, 0.35),
                                    (4.2, 0.12 * amp, 0.22), (5.43, 0.07 * amp, 0.14)], attack=0.003)


def daily_gift_sign(rng):
    """A rising major chime: G5, C6, E6, G6 struck one after another."""
    out = silence(1.7)
    for k, note in enumerate((79, 84, 88, 91)):
        mix(out, bell(midi_hz(note), 1.7 - 0.09 * k, 1.0 - 0.08 * k), 0.09 * k)
    return normalised(fade(out, fade_out=0.2), -3)


def clack(rng, amp):
    """One die hitting the table or the other die: a hard, short, slightly pitched knock."""
    n = 0.035
    f1, f2 = rng.uniform(1500, 2600), rng.uniform(3000, 4800)
    tone = partials(f1, n, [(1.0, 1.0, rng.uniform(0.006, 0.012)), (f2 / f1, 0.6, rng.uniform(0.003, 0.007))],
                    attack=0.0003)
    hit = envelope(filtered(noise(n, rng), "bandpass", rng.uniform(2500, 5000), 1.5), 0.0003, 0.003)
    thump = envelope(filtered(noise(n, rng), "lowpass", 350), 0.001, 0.008)
    out = silence(n)
    mix(out, tone, gain=0.6 * amp)
    mix(out, hit, gain=1.3 * amp)
    mix(out, thump, gain=rng.uniform(0.5, 1.2) * amp)
    return out


def roll_dice(rng):
    """The dice rattling across the felt: a dozen clacks, quick at first, then spreading and fading."""
    out = silence(0.65)
    t = 0.0
    k = 0
    while t < 0.56:
        mix(out, clack(rng, math.exp(-t / 0.3) * rng.uniform(0.6, 1.0)), t)
        if rng.random() < 0.35:  # the two dice knock almost together
            mix(out, clack(rng, 0.6 * math.exp(-t / 0.3)), t + rng.uniform(0.006, 0.015))
        k += 1
        t += rng.uniform(0.025, 0.045) + 0.006 * k
    return normalised(fade(out, fade_out=0.05), -2)


def ping(freq, seconds, amp=1.0, decay=0.12):
    return partials(freq, seconds, [(1.0, amp, decay), (2.01, 0.35 * amp, decay * 0.6),
                                    (3.98, 0.12 * amp, decay * 0.3)], attack=0.001)


def win_chip(rng):
    """A win: a rising sparkle of high pings over a soft shimmer."""
    out = silence(1.0)
    scale = [84, 86, 88, 91, 93]  # C major pentatonic
    for k in range(14):
        t = 0.045 * k + rng.uniform(0.0, 0.015)
        note = scale[(k + rng.randrange(2)) % 5] + 12 * (k // 5)
        mix(out, ping(midi_hz(note), 0.4, rng.uniform(0.5, 0.9), rng.uniform(0.08, 0.16)), t)
    shimmer = envelope(filtered(noise(0.9, rng), "highpass", 6000), 0.25, 0.2, hold=0.2)
    mix(out, shimmer, 0.05, gain=0.08)
    return normalised(fade(out, fade_out=0.15), -4)


def bet_down_chip(rng):
    """A clay chip set down on felt: short, low and damped, with a small click of clay on clay."""
    out = silence(0.12)
    body = envelope(filtered(noise(0.08, rng), "lowpass", 900), 0.0008, 0.012)
    knock = partials(620, 0.08, [(1.0, 1.0, 0.015), (1.73, 0.5, 0.009), (2.9, 0.25, 0.005)], attack=0.0006)
    click = envelope(filtered(noise(0.02, rng), "bandpass", 2200, 1.2), 0.0003, 0.002)
    mix(out, body, gain=1.0)
    mix(out, knock, gain=0.5)
    mix(out, click, gain=0.35)
    return normalised(fade(out, fade_out=0.03), -3)


def coin(freq, amp):
    """A small coin: a thin, inharmonic metallic ring."""
    return partials(freq, 0.35, [(1.0, amp, 0.18), (2.76, 0.6 * amp, 0.11), (5.40, 0.35 * amp, 0.06),
                                 (8.93, 0.2 * amp, 0.03)], attack=0.0005)


def collect_coins(rng):
    """Coins pouring into the balance: a cascade of small metallic pings."""
    out = silence(1.05)
    t = 0.0
    for k in range(18):
        mix(out, coin(rng.uniform(2200, 3800), rng.uniform(0.5, 1.0) * (1.0 - 0.025 * k)), t)
        t += rng.uniform(0.025, 0.05)
    return normalised(fade(out, fade_out=0.15), -4)


def deal(rng):
    """A card sliding off the deck: a quick swish that rises in pitch, and a soft snap as it lands."""
    n = 0.22
    src = noise(n, rng)
    bp = Biquad("bandpass", 1200, 0.9)
    swish = []
    for i, v in enumerate(src):
        if i % 32 == 0:
            bp.set("bandpass", 1200 + 4200 * (i / len(src)), 0.9)
        swish.append(bp.step(v))
    swish = fade(envelope(swish, 0.05, 0.05, hold=0.03), fade_out=0.03)
    out = silence(n)
    mix(out, swish)
    mix(out, envelope(filtered(noise(0.02, rng), "lowpass", 2500), 0.0005, 0.003), 0.16, gain=0.5)
    return normalised(out, -5)


def scratch(rng):
    """A coin scratching the ticket: a rough, filtered noise burst in three strokes."""
    n = 0.34
    src = filtered(filtered(noise(n, rng), "bandpass", 2800, 0.8), "highpass", 900)
    out = []
    for i, v in enumerate(src):
        t = i / RATE
        stroke = 0.5 - 0.5 * math.cos(2 * math.pi * t * 3 / n)  # three strokes
        grain = 0.6 + 0.4 * math.sin(2 * math.pi * 47 * t + 2 * math.sin(2 * math.pi * 13 * t))
        out.append(v * stroke * grain)
    return normalised(fade(out, 0.01, 0.03), -6)


def soft_square(freq, seconds, amp, decay):
    """A gentle, bright tone (odd partials, like a soft square wave) for little jingles."""
    return partials(freq, seconds, [(1.0, amp, decay), (3.0, amp / 5, decay * 0.7), (5.0, amp / 12, decay * 0.5),
                                    (2.0, amp / 8, decay * 0.8)], attack=0.003)


def scratch_win(rng):
    """One more higher card: a quick rising arpeggio, C E G C E, the last note ringing."""
    out = silence(0.9)
    notes = (72, 76, 79, 84, 88)
    for k, note in enumerate(notes):
        last = k == len(notes) - 1
        mix(out, soft_square(midi_hz(note), 0.9 - 0.07 * k, 0.8 if last else 0.6, 0.4 if last else 0.12), 0.07 * k)
    return normalised(fade(out, fade_out=0.1), -4)


def lose_chip(rng):
    """A loss: the dealer's rake sweeping the chips away, a few clay clicks falling off, over a soft falling third."""
    out = silence(0.75)
    rake = envelope(filtered(noise(0.45, rng), "bandpass", 1400, 0.7), 0.04, 0.25, hold=0.1)
    mix(out, rake, gain=0.35)
    t = 0.03
    for k in range(6):
        knock = partials(rng.uniform(520, 700), 0.07, [(1.0, 1.0, 0.012), (1.73, 0.45, 0.007)], attack=0.0006)
        mix(out, knock, t, gain=0.55 * (1.0 - 0.12 * k))
        t += rng.uniform(0.045, 0.07)
    mix(out, soft_square(midi_hz(64), 0.35, 0.35, 0.12), 0.05)
    mix(out, soft_square(midi_hz(60), 0.5, 0.4, 0.2), 0.2)
    return normalised(fade(out, fade_out=0.12), -7)


EFFECTS = [
    ("ButtonClick", button_click),
    ("GameSceneClick", game_scene_click),
    ("DailyGiftSign", daily_gift_sign),
    ("RollDice", roll_dice),
    ("WinChip", win_chip),
    ("BetDownChip", bet_down_chip),
    ("CollectCoins", collect_coins),
    ("Deal", deal),
    ("Scratch", scratch),
    ("ScratchWin", scratch_win),
    ("LoseChip", lose_chip),
]


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    out_dir = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "src", "Craps.Desktop",
                                                                  "assets", "audio", "sfx")
    os.makedirs(out_dir, exist_ok=True)
    for seed, (name, make) in enumerate(EFFECTS):
        write_wav(os.path.join(out_dir, name + ".wav"), make(random.Random(1000 + seed)))


if __name__ == "__main__":
    main()
