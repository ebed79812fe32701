"""Makes the game's sound effects and the vehicles' tool motor loops (mono WAV, 22050 Hz).

Every effect is built from soft tones, bells and filtered noise, then brought to one common
loudness, so no effect startles a small child. Tool motor loops are made only of components that
repeat exactly over the loop length, so they loop without a seam.
"""
import math
import sys

import numpy as np

from audiolib import (SR, TARGET_DB, bell, brassy, env_ad, env_adsr, fade_edges, fft_filter, glide,
                      marimba, noise, normalise, out_path, periodic_noise, phase_of, place, reverb,
                      silence, soft_square, t_axis, write_wav)

NOTE = {n: 440.0 * 2 ** ((i - 9) / 12) for i, n in enumerate(
    ["C4", "C#4", "D4", "D#4", "E4", "F4", "F#4", "G4", "G#4", "A4", "A#4", "B4"])}


def hz(name):
    """Frequency of a note name such as "E5"."""
    base, octave = name[:-1], int(name[-1])
    return NOTE[base + "4"] * 2 ** (octave - 4)


def finish(x, tail_room=0.2, wet=0.15, target=TARGET_DB):
    # a gentle top cut on everything keeps the effects soft on small speakers and young ears
    x = fft_filter(x, hi=8000)
    x = reverb(x, room=tail_room, wet=wet)
    # trim the silent end of the reverb tail
    thr = 10 ** (-70 / 20) * np.max(np.abs(x))
    idx = np.nonzero(np.abs(x) > thr)[0]
    x = x[: idx[-1] + 1] if len(idx) else x
    return fade_edges(normalise(fade_edges(x, fout=0.02), target))


# ---- interface sounds -------------------------------------------------------------------------

def click():
    t = t_axis(0.09)
    f = glide(1400, 700, 0.09)
    tone = np.sin(phase_of(f)) * np.exp(-t / 0.018)
    tick = fft_filter(noise(0.09, 1), lo=1500, hi=5000) * np.exp(-t / 0.003) * 0.15
    return finish(tone + tick, tail_room=0.12, wet=0.1)


def popup():
    """A rising bubble "bloop" with a small sparkle on top."""
    d = 0.26
    t = t_axis(d)
    f = glide(320, 980, d)
    body = np.sin(phase_of(f)) * env_adsr(len(t), 0.01, 0.08, 0.6, 0.12)
    x = place(body, bell(hz("E6"), 0.3, decay=0.12) * 0.25, 0.12)
    return finish(x)


def close_button():
    d = 0.22
    t = t_axis(d)
    f = glide(900, 300, d)
    body = np.sin(phase_of(f)) * env_adsr(len(t), 0.005, 0.06, 0.6, 0.1)
    return finish(body)


def back_button():
    x = place(silence(0.05), marimba(hz("G5"), 0.25), 0.0)
    x = place(x, marimba(hz("C5"), 0.35), 0.09)
    return finish(x)


def select_level():
    x = marimba(hz("E5"), 0.3)
    t = t_axis(0.12)
    blip = np.sin(phase_of(glide(700, 1400, 0.12))) * env_ad(len(t), 0.003, 0.04) * 0.5
    x = place(x, blip, 0.02)
    return finish(x)


def start_button():
    x = silence(0.1)
    for i, n in enumerate(["C5", "E5", "G5", "C6"]):
        x = place(x, marimba(hz(n), 0.4, decay=0.15) + 0.3 * bell(hz(n), 0.4, decay=0.15), i * 0.07)
    return finish(x)


def arrows_switch():
    """A soft swish past the ear with a blip at the end: the page of vehicles slides."""
    d = 0.22
    t = t_axis(d)
    n = noise(d, 3)
    centre = glide(600, 2400, d)
    sw = np.zeros_like(n)
    # sweep the band with a few overlapping filtered slices
    for k in range(6):
        seg = slice(int(k * len(n) / 6), int((k + 1) * len(n) / 6))
        band = fft_filter(n, lo=centre[seg].mean() * 0.7, hi=centre[seg].mean() * 1.4)
        w = np.zeros_like(n)
        w[seg] = np.hanning(seg.stop - seg.start)
        sw += band * w
    sw *= np.sin(math.pi * t / d) * 0.5
    x = place(sw, marimba(hz("A5"), 0.25) * 0.8, 0.12)
    return finish(x)


def error():
    """Two low, round "bonk" notes: clearly "not there", never harsh."""
    x = silence(0.05)
    for i, f in enumerate([330, 262]):
        t = t_axis(0.16)
        tone = soft_square(np.full(len(t), f), harmonics=4) * env_ad(len(t), 0.004, 0.06)
        x = place(x, fft_filter(tone, hi=1800), i * 0.15)
    return finish(x, wet=0.1)


def part_fitted():
    """Snap into place, then a happy chord."""
    t = t_axis(0.05)
    snap = fft_filter(noise(0.05, 5), lo=800, hi=4000) * np.exp(-t / 0.006) * 0.6
    snap += np.sin(2 * math.pi * 900 * t) * np.exp(-t / 0.01) * 0.5
    x = snap
    for n in ["C5", "E5", "G5"]:
        x = place(x, bell(hz(n), 0.8, decay=0.3) * 0.5, 0.06)
    x = place(x, bell(hz("C6"), 0.7, decay=0.25) * 0.35, 0.12)
    return finish(x, tail_room=0.3)


# ---- hub and rewards ---------------------------------------------------------------------------

def tap_wheel():
    x = marimba(hz("C6"), 0.35)
    x = place(x, marimba(hz("G6"), 0.4) + 0.4 * bell(hz("G6"), 0.4, decay=0.2), 0.08)
    return finish(x)


def wheel():
    """The lucky wheel: ticks that speed up and slow down over 5 s as the wheel turns, then a ding."""
    d = 5.0
    # the wheel's angle follows an in-out sine; one tick per sector (8 sectors, 7 turns and a bit)
    ticks_total = 8 * 7.5
    x = silence(d + 0.8)
    ts = np.linspace(0, d, 4000)
    ang = -(np.cos(math.pi * ts / d) - 1) / 2 * ticks_total
    k = 0
    for j in range(1, len(ts)):
        while ang[j] >= k + 1:
            k += 1
            tick = marimba(1900 + 80 * (k % 2), 0.06, decay=0.012) * 0.9
            x = place(x, tick, ts[j])
    x = place(x, bell(hz("C6"), 0.8, decay=0.3) * 0.8, d)
    return finish(x, tail_room=0.15, wet=0.08)


def prize():
    """A bright little fanfare of bells: a gift appears."""
    x = silence(0.1)
    seq = [("C5", 0.0), ("E5", 0.09), ("G5", 0.18), ("C6", 0.27)]
    for n, at in seq:
        x = place(x, bell(hz(n), 0.6, decay=0.25), at)
    for n in ["C5", "E5", "G5", "C6", "E6"]:
        x = place(x, bell(hz(n), 1.2, decay=0.45) * 0.45, 0.4)
    x = place(x, sparkle(0.8, 11) * 0.4, 0.4)
    return finish(x, tail_room=0.35, wet=0.2)


def sparkle(d, seed, lo=2200, hi=5200):
    """A shower of tiny high bell pings."""
    rng = np.random.default_rng(seed)
    x = silence(d + 0.3)
    for i in range(int(d * 22)):
        at = rng.uniform(0, d)
        f = rng.uniform(lo, hi)
        x = place(x, bell(f, 0.2, decay=0.05, bright=0.3) * rng.uniform(0.3, 1.0) * (1 - at / (d + 0.3)), at)
    return x


def gold_spent():
    """"Ka-ching": two quick coin rings."""
    x = bell(hz("B5"), 0.25, decay=0.08)
    x = place(x, bell(hz("E6"), 0.6, decay=0.22), 0.08)
    x = place(x, bell(hz("E7"), 0.4, decay=0.1) * 0.2, 0.08)
    return finish(x)


def charging():
    """A rising hum that swells and wobbles faster as it fills, ending on a twinkle."""
    d = 1.1
    t = t_axis(d)
    f = glide(220, 880, d)
    wob = 1 + 0.5 * np.sin(2 * math.pi * np.cumsum(glide(5, 16, d)) / SR)
    body = (np.sin(phase_of(f)) + 0.3 * np.sin(2 * phase_of(f))) * (0.3 + 0.7 * t / d) * wob
    body *= env_adsr(len(t), 0.05, 0.1, 1.0, 0.05)
    x = place(body, bell(hz("C7"), 0.5, decay=0.2) * 0.6, d - 0.02)
    x = place(x, sparkle(0.4, 4) * 0.4, d)
    return finish(x)


def level_passed():
    """A short brassy fanfare in C, soft-edged, ending on a held chord with bells."""
    beat = 0.13
    notes = [("G4", 0, 1), ("C5", 1, 1), ("E5", 2, 1), ("G5", 3, 2), ("E5", 5, 1), ("G5", 6, 5)]
    x = silence(2.0)
    for n, start, length in notes:
        d = length * beat + 0.05
        t = t_axis(d)
        f = np.full(len(t), hz(n)) * (1 + 0.006 * np.sin(2 * math.pi * 5.5 * t) * (t > 0.15))
        tone = brassy(f, brightness=0.6) * env_adsr(len(t), 0.02, 0.05, 0.8, 0.04)
        x = place(x, tone, start * beat)
    chord_at = 11 * beat
    for n in ["C4", "E4", "G4", "C5"]:
        d = 0.9
        t = t_axis(d)
        tone = brassy(np.full(len(t), hz(n)), brightness=0.55) * env_adsr(len(t), 0.03, 0.1, 0.7, 0.45)
        x = place(x, tone * 0.45, chord_at)
    for n in ["C6", "E6", "G6"]:
        x = place(x, bell(hz(n), 1.0, decay=0.4) * 0.35, chord_at)
    x = place(x, sparkle(0.7, 9) * 0.3, chord_at)
    x = fft_filter(x, hi=6000)
    return finish(x, tail_room=0.35, wet=0.2)


def star_appears():
    """A twinkle: quick upward glissando of tiny bells."""
    x = silence(0.1)
    for i, n in enumerate(["E6", "G6", "B6", "E7"]):
        x = place(x, bell(hz(n), 0.45, decay=0.15, bright=0.5) * (0.7 + 0.1 * i), i * 0.045)
    x = place(x, sparkle(0.3, 21) * 0.3, 0.1)
    return finish(x, tail_room=0.25, wet=0.2)


def failure():
    """A gentle "wah-wah-waah": three falling muted notes, soft and a little funny, not sad."""
    x = silence(0.2)
    seq = [("G4", 0.0, 0.3, 0.0), ("F#4", 0.32, 0.3, 0.0), ("F4", 0.64, 0.75, 1.0)]
    for n, at, d, bend in seq:
        t = t_axis(d)
        f = np.full(len(t), hz(n))
        if bend:
            f = f * (1 - 0.06 * (t / d)) * (1 + 0.012 * np.sin(2 * math.pi * 5 * t))
        # the "wah" is a low-pass that opens and closes on each note
        tone = brassy(f, brightness=0.55, harmonics=8) * env_adsr(len(t), 0.03, 0.05, 0.85, 0.15)
        wah = fft_filter(tone, hi=700) * (1 - np.sin(math.pi * t / d)) + fft_filter(tone, hi=2200) * np.sin(math.pi * t / d)
        x = place(x, wah, at)
    return finish(x, tail_room=0.3, wet=0.15)


# ---- level sounds ------------------------------------------------------------------------------

def coin_touched():
    x = soft_square(np.full(int(0.07 * SR), hz("B5")), harmonics=3) * 0.6
    t = t_axis(0.4)
    tail = soft_square(np.full(len(t), hz("E6")), harmonics=3) * np.exp(-t / 0.12) * 0.6
    x = place(x, tail, 0.07)
    x = place(x, bell(hz("E6"), 0.4, decay=0.12) * 0.5, 0.07)
    x = fft_filter(x, hi=5000)
    return finish(x)


def star_touched():
    x = silence(0.1)
    for i, n in enumerate(["C6", "E6", "G6", "C7", "E7"]):
        x = place(x, bell(hz(n), 0.5, decay=0.16) * (0.6 + 0.08 * i), i * 0.05)
    x = place(x, sparkle(0.5, 33) * 0.35, 0.15)
    return finish(x, tail_room=0.3, wet=0.2)


def ignition():
    """A cartoon starter: a few "rrr-rrr" cranks, then the engine catches into a friendly putter."""
    x = silence(2.0)
    # cranking: low filtered noise bursts with a tonal growl, 4 cranks getting quicker
    at = 0.0
    for i, gap in enumerate([0.16, 0.15, 0.13, 0.12]):
        d = 0.12
        t = t_axis(d)
        growl = soft_square(np.full(len(t), 70 + 8 * i), harmonics=5) * 0.6
        burst = fft_filter(noise(d, 40 + i), lo=150, hi=600, slope=4) * 0.5
        x = place(x, (growl + burst) * np.sin(math.pi * t / d) ** 2, at)
        at += gap
    # catches: a putter of soft low pops that settle into an idle
    d = 1.3
    t = t_axis(d)
    rate = glide(16, 11, d)
    ph = np.cumsum(rate) / SR
    pulses = (0.5 + 0.5 * np.cos(2 * math.pi * ph)) ** 6
    rumble = soft_square(np.full(len(t), 55.0), harmonics=6) * 0.5 + fft_filter(noise(d, 50), lo=60, hi=500) * 0.5
    engine = rumble * pulses * env_adsr(len(t), 0.02, 0.2, 0.7, 0.5)
    x = place(x, fft_filter(engine, hi=1500) * 1.3, at + 0.02)
    return finish(x, tail_room=0.15, wet=0.08)


def exhaust_puff():
    """A soft "pfff" of steam as the vehicle sets off."""
    d = 0.5
    t = t_axis(d)
    n = noise(d, 60)
    puff = fft_filter(n, lo=250, hi=2200) * env_adsr(len(t), 0.02, 0.1, 0.5, 0.3)
    pop = np.sin(phase_of(glide(160, 70, 0.1))) * env_ad(int(0.1 * SR), 0.002, 0.03)
    x = place(puff, pop * 0.6, 0.0)
    return finish(x, wet=0.1)


def gear_shift():
    """Lever clunk: a low knock and a lighter latch click."""
    t = t_axis(0.12)
    knock = np.sin(phase_of(glide(220, 110, 0.12))) * np.exp(-t / 0.025)
    knock += fft_filter(noise(0.12, 70), lo=300, hi=1800) * np.exp(-t / 0.01) * 0.4
    t2 = t_axis(0.06)
    latch = fft_filter(noise(0.06, 71), lo=1500, hi=4500) * np.exp(-t2 / 0.006) * 0.5
    latch += np.sin(2 * math.pi * 1800 * t2) * np.exp(-t2 / 0.008) * 0.4
    x = place(knock, latch, 0.07)
    return finish(x, tail_room=0.12, wet=0.1)


def grab():
    """The claw closes: a metal "clink" and a little springy boing."""
    t = t_axis(0.3)
    clink = (np.sin(2 * math.pi * 1250 * t) * 0.5 + np.sin(2 * math.pi * 1870 * t) * 0.3 +
             np.sin(2 * math.pi * 2630 * t) * 0.2) * np.exp(-t / 0.05)
    d = 0.25
    tb = t_axis(d)
    boing = np.sin(phase_of(glide(180, 420, d) * (1 + 0.08 * np.sin(2 * math.pi * 18 * tb)))) * np.exp(-tb / 0.1)
    x = place(clink * 0.7, boing * 0.6, 0.02)
    return finish(x)


def stone_lands(pitch, seed):
    """A rounded thud with a short gravelly patter."""
    d = 0.4
    t = t_axis(d)
    thud = np.sin(phase_of(glide(120 * pitch, 48 * pitch, d))) * np.exp(-t / 0.07)
    body = fft_filter(noise(d, seed), lo=80, hi=900) * np.exp(-t / 0.04) * 0.5
    x = thud + body
    rng = np.random.default_rng(seed)
    for i in range(5):
        at = 0.04 + rng.uniform(0, 0.18)
        tt = t_axis(0.03)
        peb = fft_filter(noise(0.03, seed + 10 + i), lo=700, hi=2500) * np.exp(-tt / 0.006)
        x = place(x, peb * rng.uniform(0.08, 0.2), at)
    return finish(x, tail_room=0.15, wet=0.12)


def bomb():
    """A round, cartoony "poomf": a soft low boom with a puff of dust, no crack."""
    d = 1.3
    t = t_axis(d)
    boom = np.sin(phase_of(glide(110, 38, d))) * np.exp(-t / 0.25)
    dust = fft_filter(noise(d, 80), lo=60, hi=700) * np.exp(-t / 0.3) * env_adsr(len(t), 0.03, 0.1, 1, 0.3)
    x = boom * 0.9 + dust * 0.8
    # a comic "bwop" on top, so it reads as a toy explosion
    tb = t_axis(0.25)
    bwop = np.sin(phase_of(glide(420, 160, 0.25))) * env_adsr(len(tb), 0.005, 0.05, 0.6, 0.15)
    x = place(x, bwop * 0.35, 0.0)
    x = fft_filter(x, hi=1800)
    return finish(x, tail_room=0.4, wet=0.2)


# ---- tool motor loops --------------------------------------------------------------------------

LOOP_SECONDS = 2.0


def _loop_tone(n, freq, harmonics, seed, wobble=0.0, wobble_rate=1.0):
    """Harmonic tone whose every component repeats a whole number of times in n samples."""
    T = n / SR
    t = np.arange(n) / SR
    out = np.zeros(n)
    rng = np.random.default_rng(seed)
    f0 = round(freq * T) / T
    wr = round(wobble_rate * T) / T
    for k, amp in enumerate(harmonics, start=1):
        # frequency wobble as phase modulation with a whole number of cycles keeps it periodic
        pm = wobble * k * np.sin(2 * math.pi * wr * t) if wobble else 0
        out += amp * np.sin(2 * math.pi * f0 * k * t + rng.uniform(0, 2 * math.pi) + pm)
    return out


def _periodic_env(n, rate, sharp=1.0, floor=0.0):
    """An amplitude pulse at a rate that divides the loop exactly."""
    T = n / SR
    r = round(rate * T) / T
    t = np.arange(n) / SR
    p = (0.5 + 0.5 * np.cos(2 * math.pi * r * t)) ** sharp
    return floor + (1 - floor) * p


def _finish_loop(x):
    """Level a loop without touching its ends: no fades, no reverb tail, just gain."""
    x = x - np.mean(x)
    return normalise(x, TARGET_DB - 2)


def truck_hydraulics():
    """Hydraulic pump: a smooth whirring hum with a soft hiss of oil, gently pulsing."""
    n = int(LOOP_SECONDS * SR)
    hum = _loop_tone(n, 150, [1, 0.5, 0.3, 0.15, 0.08], 1, wobble=0.3, wobble_rate=3)
    hiss = periodic_noise(n, 500, 1800, 2) * 0.25
    pulse = _periodic_env(n, 6, sharp=1.0, floor=0.75)
    return _finish_loop((hum + hiss) * pulse)


def engine_run():
    """A small diesel idling: a low firing throb with a rounded growl on top and a little exhaust rumble.
    The game raises its pitch and volume with the vehicle's speed."""
    n = int(LOOP_SECONDS * SR)
    growl = _loop_tone(n, 48, [1, 0.7, 0.45, 0.3, 0.18, 0.1, 0.05], 7, wobble=0.15, wobble_rate=2)
    rumble = periodic_noise(n, 60, 400, 8) * 0.35
    firing = _periodic_env(n, 16, sharp=2.0, floor=0.45)
    return _finish_loop(fft_filter((growl + rumble) * firing, hi=1800))


def crane_winch():
    """Winch motor: a higher electric whine with the tick of gear teeth turning."""
    n = int(LOOP_SECONDS * SR)
    whine = _loop_tone(n, 260, [1, 0.35, 0.2, 0.1], 3, wobble=0.2, wobble_rate=2)
    base = _loop_tone(n, 90, [0.6, 0.3], 4)
    ticks = periodic_noise(n, 1200, 3000, 5) * _periodic_env(n, 12, sharp=30) * 0.5
    return _finish_loop(whine + base + ticks)


def forklift_mast():
    """Electric lift motor with a soft chain rattle as the mast slides."""
    n = int(LOOP_SECONDS * SR)
    motor = _loop_tone(n, 110, [1, 0.6, 0.35, 0.2, 0.12, 0.06], 6, wobble=0.15, wobble_rate=1)
    chain = periodic_noise(n, 900, 2600, 7) * _periodic_env(n, 18, sharp=12) * 0.35
    hiss = periodic_noise(n, 300, 1200, 8) * 0.12
    return _finish_loop(motor + chain + hiss)


def grabber_arm():
    """Log grabber arm: hydraulic hum with a slow creak of the boom swinging."""
    n = int(LOOP_SECONDS * SR)
    hum = _loop_tone(n, 190, [1, 0.45, 0.25, 0.12], 9, wobble=0.25, wobble_rate=2)
    creak = _loop_tone(n, 420, [0.5, 0.2], 10, wobble=4.0, wobble_rate=1) * _periodic_env(n, 1, sharp=3, floor=0.0)
    hiss = periodic_noise(n, 600, 2000, 11) * 0.2 * _periodic_env(n, 4, floor=0.6)
    return _finish_loop(hum + creak * 0.6 + hiss)


def bulldozer_blade():
    """Heavy blade ram: a deep diesel chug under the strain with a hydraulic push."""
    n = int(LOOP_SECONDS * SR)
    chug = _loop_tone(n, 55, [1, 0.7, 0.5, 0.3, 0.2, 0.1], 12) * _periodic_env(n, 9, sharp=2, floor=0.35)
    push = _loop_tone(n, 130, [0.5, 0.25, 0.12], 13, wobble=0.2, wobble_rate=3)
    grit = periodic_noise(n, 200, 900, 14) * 0.25 * _periodic_env(n, 9, sharp=2, floor=0.5)
    x = chug + push + grit
    X = np.fft.rfft(x)
    f = np.fft.rfftfreq(n, 1 / SR)
    x = np.fft.irfft(X / np.sqrt(1 + (f / 1500) ** 4), n)  # circular low-pass keeps the loop seamless
    return _finish_loop(x)


EFFECTS = {
    "点击": click,
    "10关闭按钮": close_button,
    "9弹窗": popup,
    "11点击抽奖转盘": tap_wheel,
    "转盘": wheel,
    "12获得了抽奖内容": prize,
    "13花金币购买": gold_spent,
    "5选择关卡": select_level,
    "3开始和下一步按钮": start_button,
    "蓄力": charging,
    "过关": level_passed,
    "星星出现": star_appears,
    "失败": failure,
    "汽车/汽车打火": ignition,
    "汽车/喷气": exhaust_puff,
    "换挡": gear_shift,
    "抓起物品": grab,
    "石头落地": lambda: stone_lands(1.0, 90),
    "石头落地1": lambda: stone_lands(0.8, 91),
    "bomb": bomb,
    "碰到金币": coin_touched,
    "碰到星星": star_touched,
    "8返回按钮": back_button,
    "6拼车成功": part_fitted,
    "error": error,
    "2点击左右箭头切换车辆": arrows_switch,
}

TOOL_LOOPS = {
    "汽车/卡车液压": truck_hydraulics,      # truck and flatbed: tipping box
    "汽车/吊车绞盘": crane_winch,           # crane: winch and arm
    "汽车/叉车升降": forklift_mast,         # forklift: mast
    "汽车/抓木机械臂": grabber_arm,         # log grabber: arm
    "汽车/推土机铲斗": bulldozer_blade,     # bulldozer: blade
    "汽车/引擎": engine_run,                # every vehicle: the engine while it drives
}


def main(only=None):
    for name, make in list(EFFECTS.items()) + list(TOOL_LOOPS.items()):
        if only and name not in only:
            continue
        x = make()
        write_wav(out_path(name), x)
        print(f"{name}: {len(x) / SR:.2f} s")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
