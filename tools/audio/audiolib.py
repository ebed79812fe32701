"""Shared helpers for the game's sound scripts: tones, envelopes, filters, loudness and WAV output."""
import math
import os
import subprocess
import wave

import numpy as np

SR = 22050          # effects and voice lines: mono 16-bit at this rate
MUSIC_SR = 44100

# Every effect and voice line is brought to this gated loudness (dB RMS over the sounding part),
# so a click and a fanfare sit at the same level for the child.
TARGET_DB = -20.0
PEAK_CEILING_DB = -1.0

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, "..", ".."))
AUDIO_DIR = os.path.join(REPO, "src", "Content", "assets", "Audio")


def t_axis(dur, sr=SR):
    return np.arange(int(round(dur * sr))) / sr


def silence(dur, sr=SR):
    return np.zeros(int(round(dur * sr)))


def phase_of(freq, sr=SR):
    """Phase from an instantaneous frequency curve (Hz per sample), for clean glides."""
    return 2 * math.pi * np.cumsum(np.asarray(freq, dtype=float)) / sr


def glide(f0, f1, dur, sr=SR, curve="exp"):
    n = int(round(dur * sr))
    x = np.linspace(0.0, 1.0, n)
    if curve == "exp":
        return f0 * (f1 / f0) ** x
    return f0 + (f1 - f0) * x


def env_ad(n, attack, decay, sr=SR):
    """Fast attack then exponential decay with time constant `decay` seconds."""
    t = np.arange(n) / sr
    a = np.clip(t / max(attack, 1e-4), 0, 1)
    return a * np.exp(-t / decay)


def env_adsr(n, a, d, s, r, sr=SR):
    na, nd, nr = int(a * sr), int(d * sr), int(r * sr)
    ns = max(n - na - nd - nr, 0)
    e = np.concatenate([
        np.linspace(0, 1, na, endpoint=False),
        np.linspace(1, s, nd, endpoint=False),
        np.full(ns, s),
        np.linspace(s, 0, nr),
    ])
    return np.pad(e, (0, max(0, n - len(e))))[:n]


def fade_edges(x, fin=0.003, fout=0.01, sr=SR):
    """Short raised-cosine fades so no clip starts or ends on a step."""
    x = x.copy()
    ni, no = int(fin * sr), int(fout * sr)
    if ni > 0:
        x[:ni] *= 0.5 - 0.5 * np.cos(np.linspace(0, math.pi, ni))
    if no > 0:
        x[-no:] *= 0.5 + 0.5 * np.cos(np.linspace(0, math.pi, no))
    return x


def bell(freq, dur, decay=0.35, sr=SR, bright=1.0):
    """A soft glockenspiel-like tone: inharmonic partials that die away faster the higher they are."""
    t = t_axis(dur, sr)
    out = np.zeros_like(t)
    for ratio, amp, dk in [(1.0, 1.0, 1.0), (2.0, 0.35 * bright, 0.6), (3.0, 0.12 * bright, 0.4),
                           (4.2, 0.08 * bright, 0.25), (5.4, 0.04 * bright, 0.18)]:
        f = freq * ratio
        if f < sr / 2 - 500:
            out += amp * np.sin(2 * math.pi * f * t) * np.exp(-t / (decay * dk))
    return end_fade(out * np.clip(t / 0.002, 0, 1), sr)


def end_fade(x, sr=SR, dur=0.015):
    """Lets a truncated tone die out instead of stopping on a step."""
    n = min(len(x), int(dur * sr))
    if n:
        x[-n:] *= 0.5 + 0.5 * np.cos(np.linspace(0, math.pi, n))
    return x


def marimba(freq, dur, decay=0.18, sr=SR):
    """Wooden mallet tone: fundamental plus the 4x partial, quick decay."""
    t = t_axis(dur, sr)
    out = np.sin(2 * math.pi * freq * t) * np.exp(-t / decay)
    if freq * 4 < sr / 2 - 500:
        out += 0.25 * np.sin(2 * math.pi * freq * 4 * t) * np.exp(-t / (decay * 0.3))
    if freq * 10 < sr / 2 - 500:
        out += 0.06 * np.sin(2 * math.pi * freq * 9.9 * t) * np.exp(-t / 0.01)
    return end_fade(out * np.clip(t / 0.001, 0, 1), sr)


def soft_square(freq_curve, sr=SR, harmonics=7):
    """Band-limited square made of its first odd harmonics: round and toy-like, never buzzy."""
    ph = phase_of(freq_curve, sr)
    f = np.asarray(freq_curve)
    out = np.zeros(len(f))
    for k in range(1, 2 * harmonics, 2):
        mask = (f * k) < (sr / 2 - 1000)
        out += mask * np.sin(k * ph) / k
    return out


def brassy(freq_curve, sr=SR, harmonics=10, brightness=0.7):
    """Saw-like additive tone with a gentle roll-off, for fanfares."""
    ph = phase_of(freq_curve, sr)
    f = np.asarray(freq_curve)
    out = np.zeros(len(f))
    for k in range(1, harmonics + 1):
        mask = (f * k) < (sr / 2 - 1000)
        out += mask * np.sin(k * ph) * (brightness ** (k - 1)) / k
    return out


def one_pole_lp(x, cutoff, sr=SR):
    """One-pole low-pass; `cutoff` may be a scalar or a per-sample curve."""
    c = np.broadcast_to(np.asarray(cutoff, dtype=float), x.shape)
    a = np.exp(-2 * math.pi * c / sr)
    y = np.empty_like(x)
    acc = 0.0
    for i in range(len(x)):
        acc = (1 - a[i]) * x[i] + a[i] * acc
        y[i] = acc
    return y


def fft_filter(x, lo=None, hi=None, sr=SR, slope=2):
    """Smooth band-pass in the frequency domain (Butterworth-shaped magnitude, zero phase)."""
    n = len(x)
    X = np.fft.rfft(x)
    f = np.fft.rfftfreq(n, 1 / sr)
    g = np.ones_like(f)
    if hi is not None:
        g *= 1 / np.sqrt(1 + (f / hi) ** (2 * slope))
    if lo is not None:
        g *= 1 / np.sqrt(1 + (lo / np.maximum(f, 1e-3)) ** (2 * slope))
    return np.fft.irfft(X * g, n)


def noise(dur, seed, sr=SR):
    return np.random.default_rng(seed).standard_normal(int(round(dur * sr)))


def periodic_noise(n, lo, hi, seed, sr=SR, slope=2):
    """Band-limited noise that repeats exactly every n samples: built in the frequency domain, so a loop
    made from it has no seam."""
    rng = np.random.default_rng(seed)
    f = np.fft.rfftfreq(n, 1 / sr)
    mag = np.ones_like(f)
    mag *= 1 / np.sqrt(1 + (f / hi) ** (2 * slope))
    mag *= 1 / np.sqrt(1 + (lo / np.maximum(f, 1e-3)) ** (2 * slope))
    mag[0] = 0
    spectrum = mag * np.exp(1j * rng.uniform(0, 2 * math.pi, len(f)))
    y = np.fft.irfft(spectrum, n)
    return y / (np.std(y) + 1e-12)


def place(dst, src, at, sr=SR):
    """Mixes `src` into `dst` starting at time `at` seconds, growing `dst` as needed."""
    i = int(round(at * sr))
    end = i + len(src)
    if end > len(dst):
        dst = np.pad(dst, (0, end - len(dst)))
    dst[i:end] += src
    return dst


def reverb(x, sr=SR, room=0.25, wet=0.18, seed=7):
    """Small, soft room: convolution with a decaying noise tail, low-passed so it stays warm."""
    tail_len = int(sr * (0.15 + room))
    t = np.arange(tail_len) / sr
    ir = np.random.default_rng(seed).standard_normal(tail_len) * np.exp(-t / (room / 3))
    ir = fft_filter(ir, hi=4000, sr=sr)
    ir /= np.sqrt(np.sum(ir ** 2)) + 1e-12
    n = len(x) + tail_len
    y = np.fft.irfft(np.fft.rfft(x, n) * np.fft.rfft(ir, n), n)
    out = np.pad(x, (0, tail_len)) + wet * y
    return out


def gated_db(x, sr=SR, win=0.05):
    """Loudness of the sounding part: RMS over 50 ms windows, ignoring windows more than 15 dB
    below the loudest one (so a short click and a long tune are compared fairly)."""
    x = np.asarray(x, dtype=float)
    if x.ndim > 1:
        x = x.mean(axis=1)
    w = max(1, int(win * sr))
    hop = max(1, w // 2)
    if len(x) < w:
        x = np.pad(x, (0, w - len(x)))
    frames = np.array([np.mean(x[i:i + w] ** 2) for i in range(0, len(x) - w + 1, hop)])
    top = frames.max()
    if top <= 0:
        return -120.0
    keep = frames[frames >= top * 10 ** (-15 / 10)]
    return 10 * math.log10(np.mean(keep))


def soft_limit(x, ceiling_db=PEAK_CEILING_DB):
    """Keeps peaks under the ceiling with a smooth knee (tanh above 70 % of the ceiling)."""
    c = 10 ** (ceiling_db / 20)
    knee = 0.7 * c
    y = x.copy()
    over = np.abs(y) > knee
    y[over] = np.sign(y[over]) * (knee + (c - knee) * np.tanh((np.abs(y[over]) - knee) / (c - knee)))
    return y


def normalise(x, target_db=TARGET_DB, sr=SR):
    """Scales to the target gated loudness, then limits peaks; a few passes because limiting lowers
    loudness a little."""
    x = x - np.mean(x)
    for _ in range(4):
        x = x * 10 ** ((target_db - gated_db(x, sr)) / 20)
        x = soft_limit(x)
    return x


def write_wav(path, x, sr=SR):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    x = np.asarray(x, dtype=float)
    pcm = np.clip(np.round(x * 32767), -32767, 32767).astype("<i2")
    with wave.open(path, "wb") as w:
        w.setnchannels(1 if pcm.ndim == 1 else pcm.shape[1])
        w.setsampwidth(2)
        w.setframerate(sr)
        w.writeframes(pcm.tobytes())


def read_any(path, sr=SR, channels=1):
    """Decodes any file sox can read into float samples at `sr`."""
    raw = subprocess.run(["sox", path, "-t", "f32", "-e", "floating-point", "-c", str(channels),
                          "-r", str(sr), "-"], check=True, capture_output=True).stdout
    y = np.frombuffer(raw, dtype="<f4").astype(float)
    return y.reshape(-1, channels) if channels > 1 else y


def out_path(name, ext=".wav", sub=""):
    return os.path.join(AUDIO_DIR, sub, name + ext)
