#!/usr/bin/env python3
"""Loudness of a clip, and a clip brought to a set loudness under a peak ceiling: plain Python, no packages.

Loudness is the integrated loudness of ITU-R BS.1770 (K-weighted, gated over 400 ms blocks), in LUFS,
so clips that say more or fewer words, or louder or softer sounds, come out equally loud to the ear.
Peaks above the ceiling are held down by a look-ahead limiter, which lowers the gain smoothly around a
peak instead of clipping it.

    python3 level.py measure FILE.wav [FILE.wav ...]       prints LUFS and sample peak (dBFS) per file
    python3 level.py IN.wav OUT.wav LUFS CEILING_DBFS      writes IN at LUFS, its peaks at most CEILING

Reads and writes 16-bit mono PCM WAV at any sample rate.
"""
import math
import struct
import sys
import wave
from collections import deque

sys.dont_write_bytecode = True  # no __pycache__ left in the tools folder

from dsp import peak


def read_wav(path):
    """The samples of a 16-bit mono WAV as floats in -1..1, and its sample rate."""
    with wave.open(path, "rb") as w:
        if w.getnchannels() != 1 or w.getsampwidth() != 2:
            raise SystemExit(f"{path}: expected 16-bit mono PCM")
        rate = w.getframerate()
        raw = w.readframes(w.getnframes())
    count = len(raw) // 2
    return [v / 32768.0 for v in struct.unpack(f"<{count}h", raw[:count * 2])], rate


def write_wav(path, sig, rate):
    """16-bit mono PCM, clipped to full scale."""
    frames = struct.pack(f"<{len(sig)}h", *(int(round(max(-1.0, min(1.0, v)) * 32767)) for v in sig))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(frames)


def _biquad(sig, b0, b1, b2, a1, a2):
    x1 = x2 = y1 = y2 = 0.0
    out = []
    for x in sig:
        y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, x, y1, y
        out.append(y)
    return out


def k_weighted(sig, rate):
    """The two K-weighting stages of BS.1770 (a head-related high shelf, then a low cut), at any rate."""
    k = math.tan(math.pi * 1681.974450955533 / rate)
    q = 0.7071752369554196
    vh = 10 ** (3.999843853973347 / 20)
    vb = vh ** 0.4996667741545416
    a0 = 1 + k / q + k * k
    shelf = _biquad(sig, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                    2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)
    k = math.tan(math.pi * 38.13547087602444 / rate)
    q = 0.5003270373238773
    a0 = 1 + k / q + k * k
    return _biquad(shelf, 1.0, -2.0, 1.0, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0)


def _lufs(power):
    return -0.691 + 10 * math.log10(power) if power > 0 else -math.inf


def loudness(sig, rate):
    """Integrated loudness in LUFS: 400 ms blocks every 100 ms, gated at -70 LUFS and then 10 LU below
    the mean of what passed. A clip shorter than one block is measured whole."""
    sq = [v * v for v in k_weighted(sig, rate)]
    block, step = int(0.4 * rate), int(0.1 * rate)
    if len(sq) < block:
        return _lufs(sum(sq) / max(1, len(sq)))
    sums = [0.0]
    for v in sq:
        sums.append(sums[-1] + v)
    powers = [(sums[s + block] - sums[s]) / block for s in range(0, len(sq) - block + 1, step)]
    loud = [p for p in powers if _lufs(p) > -70]
    if not loud:
        return -math.inf
    gate = _lufs(sum(loud) / len(loud)) - 10
    kept = [p for p in loud if _lufs(p) > gate]
    return _lufs(sum(kept) / len(kept))


def dbfs(x):
    return 20 * math.log10(x) if x > 0 else -math.inf


def _sliding_min(values, radius):
    """min(values[i - radius .. i + radius]) for every i (the window stops at the ends)."""
    out = [0.0] * len(values)
    window = deque()
    n = len(values)
    for j in range(n + radius):
        if j < n:
            while window and values[window[-1]] >= values[j]:
                window.pop()
            window.append(j)
        i = j - radius
        if i >= 0:
            while window[0] < i - radius:
                window.popleft()
            out[i] = values[window[0]]
    return out


def limited(sig, rate, ceiling, lookahead=0.004, release=0.08):
    """sig with every peak at most `ceiling` (linear): the gain a sample needs is spread over `lookahead`
    seconds on both sides and averaged, so it ramps down before a peak and never rises above what the
    peak needs there; after it, the gain recovers with a time constant of `release` seconds."""
    need = [min(1.0, ceiling / abs(v)) if v else 1.0 for v in sig]
    radius = max(1, int(lookahead * rate))
    held = _sliding_min(need, radius)
    half = radius // 2
    sums = [0.0]
    for v in held:
        sums.append(sums[-1] + v)
    n = len(held)
    smooth = [(sums[min(n, i + half + 1)] - sums[max(0, i - half)]) / (min(n, i + half + 1) - max(0, i - half))
              for i in range(n)]
    k = math.exp(-1.0 / (release * rate))
    gain, out = 1.0, []
    for v, g in zip(sig, smooth):
        gain = g if g < gain else g + (gain - g) * k
        out.append(v * gain)
    return out


def levelled(sig, rate, target_lufs, ceiling_dbfs):
    """sig moved to target_lufs with its peaks held under ceiling_dbfs. Limiting takes a little loudness
    away, so the gain is raised by what it took and the clip limited again, a few times at most."""
    ceiling = 10 ** (ceiling_dbfs / 20)
    gain_db = target_lufs - loudness(sig, rate)
    for _ in range(4):
        gain = 10 ** (gain_db / 20)
        out = limited([v * gain for v in sig], rate, ceiling)
        short = target_lufs - loudness(out, rate)
        if abs(short) < 0.05:
            break
        gain_db += short
    return out


def main(args):
    if len(args) >= 2 and args[0] == "measure":
        for path in args[1:]:
            sig, rate = read_wav(path)
            print(f"{path}\t{loudness(sig, rate):.2f}\t{dbfs(peak(sig)):.2f}")
    elif len(args) == 4:
        sig, rate = read_wav(args[0])
        write_wav(args[1], levelled(sig, rate, float(args[2]), float(args[3])), rate)
    else:
        raise SystemExit(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
