"""Small sound-making helpers for the game's effects and music: plain Python, no packages.

Signals are lists of floats in -1..1 at RATE samples per second. Every random choice goes through
a random.Random the caller seeds, so the same script always writes the same samples.
"""
import math
import struct
import wave

RATE = 22050
TWO_PI = 2.0 * math.pi


def samples(seconds):
    return int(round(seconds * RATE))


def decay(seconds):
    """The factor by which an exponential decay with a time constant of `seconds` shrinks each sample."""
    return math.exp(-1.0 / (seconds * RATE))


def gate(v, i, rise, release_start, release):
    """A note's gate on sample i: a linear rise over `rise` samples, a linear fall to silence over
    `release` samples from sample `release_start`."""
    if i < rise:
        v *= i / rise
    if i >= release_start:
        v *= max(0.0, 1.0 - (i - release_start) / release)
    return v


def silence(seconds):
    return [0.0] * samples(seconds)


def mix(into, sig, at_seconds=0.0, gain=1.0, wrap=False):
    """Adds sig into `into` starting at at_seconds; with wrap, what runs past the end continues at the start."""
    start = samples(at_seconds)
    n = len(into)
    for i, v in enumerate(sig):
        j = start + i
        if j >= n:
            if not wrap:
                break
            j %= n
        into[j] += v * gain
    return into


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


def partials(freq, seconds, parts, attack=0.002):
    """A struck tone: parts is a list of (frequency ratio, amplitude, decay seconds).

    The last few milliseconds fade to silence, so a tone cut short never ends on a click.
    """
    n = samples(seconds)
    out = [0.0] * n
    att = max(1, samples(attack))
    for ratio, amp, decay_s in parts:
        f = freq * ratio
        if f >= RATE / 2:
            continue
        w = TWO_PI * f / RATE
        k = decay(decay_s)
        e = amp
        for i in range(n):
            out[i] += e * math.sin(w * i)
            e *= k
    for i in range(min(att, n)):
        out[i] *= i / att
    tail = min(samples(0.01), n // 4)
    for i in range(tail):
        out[n - 1 - i] *= i / tail
    return out


def noise(seconds, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(samples(seconds))]


def envelope(sig, attack, decay_s, hold=0.0):
    """Linear attack, optional hold, then exponential decay (decay_s = time constant in seconds)."""
    a = max(1, samples(attack))
    h = samples(hold)
    k = decay(decay_s)
    e = 1.0
    out = []
    for i, v in enumerate(sig):
        if i < a:
            g = i / a
        elif i < a + h:
            g = 1.0
        else:
            e *= k
            g = e
        out.append(v * g)
    return out


def fade(sig, fade_in=0.0, fade_out=0.0):
    n = len(sig)
    fi, fo = samples(fade_in), samples(fade_out)
    out = list(sig)
    for i in range(min(fi, n)):
        out[i] *= i / fi
    for i in range(min(fo, n)):
        out[n - 1 - i] *= i / fo
    return out


class Biquad:
    """The usual second-order filters (lowpass, highpass, bandpass with constant peak gain)."""

    def __init__(self, kind, freq, q=0.7071):
        self.x1 = self.x2 = self.y1 = self.y2 = 0.0
        self.set(kind, freq, q)

    def set(self, kind, freq, q):
        freq = min(freq, RATE * 0.45)
        w = TWO_PI * freq / RATE
        cw, sw = math.cos(w), math.sin(w)
        alpha = sw / (2.0 * q)
        if kind == "lowpass":
            b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        elif kind == "highpass":
            b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        elif kind == "bandpass":
            b0, b1, b2 = alpha, 0.0, -alpha
        else:
            raise ValueError(kind)
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
        self.b0, self.b1, self.b2 = b0 / a0, b1 / a0, b2 / a0
        self.a1, self.a2 = a1 / a0, a2 / a0

    def step(self, x):
        y = self.b0 * x + self.b1 * self.x1 + self.b2 * self.x2 - self.a1 * self.y1 - self.a2 * self.y2
        self.x2, self.x1 = self.x1, x
        self.y2, self.y1 = self.y1, y
        return y

    def run(self, sig):
        return [self.step(v) for v in sig]


def filtered(sig, kind, freq, q=0.7071):
    return Biquad(kind, freq, q).run(sig)


def peak(sig):
    return max((abs(v) for v in sig), default=0.0)


def rms(sig):
    return math.sqrt(sum(v * v for v in sig) / max(1, len(sig)))


def db(x):
    return 20.0 * math.log10(max(x, 1e-12))


def scaled(sig, gain):
    return [v * gain for v in sig]


def normalised(sig, peak_db):
    p = peak(sig)
    return scaled(sig, 10 ** (peak_db / 20.0) / p) if p > 0 else list(sig)


def write_wav(path, sig):
    """16-bit mono PCM at RATE, clipped to full scale."""
    frames = bytearray()
    for v in sig:
        frames += struct.pack("<h", int(round(max(-1.0, min(1.0, v)) * 32767)))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(bytes(frames))
