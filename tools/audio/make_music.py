#!/usr/bin/env python3
"""The lounge tune that loops behind the game: twelve bars of soft jazz in F at 90 beats a minute.

An electric piano comps the changes, a round bass walks under it, brushes sweep the beats and a
vibraphone plays a light melody. Every note that rings past the last bar is wrapped onto the first,
so the loop joins without a seam. Writes a WAV of two passes of the loop (the room reverb in the
shell script runs over both and keeps the second, so its tail wraps too).

    python3 tools/audio/make_music.py OUT.wav
"""
import math
import random
import sys

sys.dont_write_bytecode = True  # no __pycache__ left in the tools folder

from dsp import (RATE, TWO_PI, Biquad, db, decay, gate, midi_hz, mix, noise, rms, samples, scaled, write_wav)

BPM = 90
BEAT = 60.0 / BPM
BARS = 12
LOOP = BARS * 4 * BEAT  # 32 s
SWING = 0.62            # where a swung off-beat falls within its beat

# One entry per bar: (bass root, its third or fourth above, piano voicing), two of them for a bar
# split in half.
CHANGES = [
    [(41, 4, (57, 60, 64, 67))],                             # Fmaj9
    [(38, 3, (53, 57, 60, 64))],                             # Dm9
    [(43, 3, (58, 62, 65, 69))],                             # Gm9
    [(36, 4, (52, 58, 62, 69))],                             # C13
    [(33, 3, (55, 59, 60, 64))],                             # Am9
    [(38, 4, (60, 64, 66, 71))],                             # D13
    [(43, 3, (58, 62, 65, 69))],                             # Gm9
    [(36, 5, (58, 62, 65, 67))],                             # C9sus
    [(34, 4, (57, 60, 62, 65))],                             # Bbmaj9
    [(34, 3, (61, 65, 67, 70))],                             # Bbm6
    [(33, 3, (55, 60, 64, 67)), (38, 4, (54, 60, 63, 69))],  # Am7 | D7b9
    [(43, 3, (58, 62, 65, 69)), (36, 4, (52, 58, 61, 69))],  # Gm9 | C13b9
]

# The vibraphone's line: (bar, beat, note, length in beats).
MELODY = [
    (0, 0, 69, 1.5), (0, 1.5, 72, 0.5), (0, 2, 76, 2),
    (1, 0.5, 74, 1), (1, 1.5, 72, 0.5), (1, 2, 69, 2),
    (2, 0, 70, 1), (2, 1, 74, 1), (2, 2, 77, 1.5),
    (3, 0, 76, 1.5), (3, 1.5, 74, 0.5), (3, 2, 70, 1), (3, 3, 69, 1),
    (4, 0.5, 67, 1), (4, 1.5, 72, 0.5), (4, 2, 76, 2),
    (5, 0, 78, 1), (5, 1, 76, 1), (5, 2, 72, 1.5),
    (6, 0, 74, 1.5), (6, 1.5, 77, 0.5), (6, 2, 74, 1), (6, 3, 70, 1),
    (7, 0, 72, 2), (7, 2.5, 70, 0.5), (7, 3, 67, 1),
    (8, 0, 69, 1.5), (8, 1.5, 74, 0.5), (8, 2, 77, 2),
    (9, 0, 77, 1), (9, 1, 73, 1), (9, 2, 70, 2),
    (10, 0, 72, 1), (10, 1, 76, 1), (10, 2, 75, 1), (10, 3, 72, 1),
    (11, 0, 74, 1), (11, 1, 70, 1), (11, 2, 73, 1), (11, 3, 72, 1),
]

# Piano comping: hits per bar as (beat, length in beats); half-bar chords take one hit each half.
COMP = [
    [(0, 1.2), (1.5, 1.0)],
    [(0.5, 1.0), (2.5, 1.2)],
    [(0, 1.5), (2.5, 1.0)],
    [(1.5, 1.0), (3.5, 0.8)],
]


def at(bar, beat):
    """Seconds from the start of the loop, with off-beats swung."""
    whole = math.floor(beat)
    frac = beat - whole
    if abs(frac - 0.5) < 1e-9:
        frac = SWING
    return (bar * 4 + whole + frac) * BEAT


def epiano(note, length, velocity):
    """An electric piano: a sine with a decaying phase modulation for the bark, a soft tine, a slow tremolo."""
    w = TWO_PI * midi_hz(note) / RATE
    n, end, release = samples(length + 0.35), samples(length), samples(0.35)
    k_amp, k_mod, k_tine = decay(1.6), decay(0.25), decay(0.08)
    amp, mod, tine = velocity, 1.1 * velocity, 0.12 * velocity
    out = [0.0] * n
    for i in range(n):
        ph = w * i
        v = amp * math.sin(ph + (mod + 0.25) * math.sin(ph)) + tine * math.sin(7.0 * ph)
        v *= 1.0 + 0.06 * math.sin(TWO_PI * 4.2 * i / RATE)
        out[i] = gate(v, i, 40, end, release)
        amp *= k_amp
        mod *= k_mod
        tine *= k_tine
    return out


def bass(note, length, velocity):
    """A round upright-like bass: fundamental with a little second and third harmonic, plucked."""
    w = TWO_PI * midi_hz(note) / RATE
    n, end = samples(length + 0.05), samples(length)
    k, k_h = decay(0.55), decay(0.12)
    amp, harm = velocity, 0.45 * velocity
    out = [0.0] * n
    for i in range(n):
        ph = w * i
        v = amp * math.sin(ph) + harm * (0.6 * math.sin(2 * ph) + 0.25 * math.sin(3 * ph))
        out[i] = gate(v, i, 90, end, n - end)
        amp *= k
        harm *= k_h
    return out


def vibes(note, length, velocity):
    """A vibraphone: fundamental and the bar's fourth partial, with the motor's tremolo."""
    w = TWO_PI * midi_hz(note) / RATE
    n, damp_start, damp = samples(length + 0.8), samples(length), samples(0.8)
    k, k4 = decay(1.2), decay(0.15)
    amp, p4 = velocity, 0.3 * velocity
    out = [0.0] * n
    for i in range(n):
        ph = w * i
        v = amp * math.sin(ph) + p4 * math.sin(3.99 * ph)
        v *= 1.0 + 0.25 * math.sin(TWO_PI * 5.0 * i / RATE)
        out[i] = gate(v, i, 30, damp_start, damp)
        amp *= k
        p4 *= k4
    return out


def brush(rng, length, accent):
    """One brush stroke on the snare: band-passed noise that swells and fades."""
    src = noise(length, rng)
    bp = Biquad("bandpass", 4200, 0.6)
    hp = Biquad("highpass", 1500)
    n = len(src)
    attack = samples(0.012 if accent else 0.05)
    k = decay(0.09 if accent else 0.16)
    e = 1.0
    out = [0.0] * n
    for i in range(n):
        if i < attack:
            g = i / attack
        else:
            e *= k
            g = e
        if i > n - 200:
            g *= (n - i) / 200
        out[i] = hp.step(bp.step(src[i])) * g
    return out


def walking_line(bar_changes, next_root):
    """Four bass notes for a bar: root, chord tones, then a half step into the next root."""
    if len(bar_changes) == 2:
        (r1, _, _), (r2, _, _) = bar_changes
        return [r1, r1 + 7, r2, next_root + (1 if next_root < r2 else -1)]
    root, third, _ = bar_changes[0]
    approach = next_root + (1 if next_root <= root else -1)
    return [root, root + third, root + 7, approach]


def render():
    rng = random.Random(7)
    total = samples(LOOP)
    piano = [0.0] * total
    low = [0.0] * total
    drums = [0.0] * total
    lead = [0.0] * total

    for bar, changes in enumerate(CHANGES):
        next_root = CHANGES[(bar + 1) % BARS][0][0]  # the last bar leads back into the first
        # Piano
        if len(changes) == 1:
            hits = [(b, l, changes[0][2]) for b, l in COMP[bar % len(COMP)]]
        else:
            hits = [(0, 1.5, changes[0][2]), (2, 1.5, changes[1][2])]
        for beat, length, voicing in hits:
            for j, note in enumerate(voicing):
                spread = 0.008 * j  # a hand rolls a chord, it never strikes all at once
                mix(piano, epiano(note, length * BEAT, rng.uniform(0.55, 0.75)), at(bar, beat) + spread, wrap=True)
        # Bass
        for beat, note in enumerate(walking_line(changes, next_root)):
            mix(low, bass(note, BEAT * 0.92, rng.uniform(0.8, 1.0)),
                at(bar, beat), wrap=True)
        # Brushes: a sweep on every beat, a firmer one on 2 and 4, a swung tap before 2 and 4
        for beat in range(4):
            accent = beat % 2 == 1
            mix(drums, brush(rng, BEAT * 0.9, accent), at(bar, beat), gain=1.0 if accent else 0.55, wrap=True)
            if beat % 2 == 0:
                mix(drums, brush(rng, BEAT * 0.3, True), at(bar, beat + 0.5), gain=0.35, wrap=True)

    for bar, beat, note, length in MELODY:
        mix(lead, vibes(note, length * BEAT, rng.uniform(0.7, 0.85)), at(bar, beat), wrap=True)

    out = [0.0] * total
    for bus, gain in ((piano, 0.22), (low, 0.42), (drums, 0.06), (lead, 0.16)):
        mix(out, bus, gain=gain)

    # Round off the top end. The filter runs over the loop twice and keeps the second pass, so its
    # state at the join is what it would be in a loop that never stops.
    lp = Biquad("lowpass", 5500)
    for v in out:
        lp.step(v)
    out = lp.run(out)

    # About -20 dBFS RMS before the room; the shell script sets the final level.
    return scaled(out, 10 ** (-20 / 20) / rms(out))


def main():
    loop = render()
    print(f"loop {len(loop) / RATE:.2f} s, rms {db(rms(loop)):.1f} dBFS")
    write_wav(sys.argv[1], loop + loop)


if __name__ == "__main__":
    main()
