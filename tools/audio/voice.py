"""Makes the narrator's voice lines in Chinese and English, under the same clip names in both
language folders, plus the little whimper of the fail screen (a synthesised sound, not speech).

The narrator is one voice in both languages: espeak-ng speaking slowly and a little high, then
shaped with sox (pitch up, warm low-pass, a touch of room) and brought to the common loudness.
Chinese lines are written in tone-numbered pinyin so every tone is as meant.
"""
import math
import os
import subprocess
import sys
import tempfile

import numpy as np

from audiolib import (AUDIO_DIR, SR, TARGET_DB, fade_edges, fft_filter, normalise, noise, read_any,
                      reverb, write_wav)

VOICE_DIR = os.path.join(AUDIO_DIR, "阿木配音")

# clip name: (Chinese line in pinyin, English line)
LINES = {
    "62欢迎来到建造中心": ("huan1 ying2 lai2 dao4, jian4 zao4 zhong1 xin1!", "Welcome to the building centre!"),
    "8开始施工啦": ("kai1 shi3 shi1 gong1 la5!", "Let's start building!"),
    "63恐龙队出发": ("kong3 long2 dui4, chu1 fa1!", "Dino team, go!"),
    "61恐龙队开始建造": ("kong3 long2 dui4, kai1 shi3 jian4 zao4!", "The dino team starts building!"),
    "47卡车": ("ka3 che1!", "Truck!"),
    "44抓木工程车": ("zhua1 mu4 gong1 cheng2 che1!", "Log grabber!"),
    "39叉车": ("cha1 che1!", "Forklift!"),
    "48自卸车": ("zi4 xie4 che1!", "Dump truck!"),
    "41吊车": ("diao4 che1!", "Crane!"),
    "45推土机": ("tui1 tu3 ji1!", "Bulldozer!"),
    "54耶": ("ye2!", "Yay!"),
    "55哦": ("o4!", "Ooh!"),
    "60开心的拟声词2": ("xi1 xi1 xi1!", "Hee hee!"),
    "59开心的拟声词": ("wa1 ha1 ha1!", "Woo-hoo!"),
    "57太棒啦": ("tai4 bang4 la5!", "Great!"),
    "64再试一次吧": ("zai4 shi4 yi2 ci4 ba5!", "Let's try again!"),
    # the guide's steps, one line per control it points at
    "65档杆往后拉": ("ba3 dang3 gan1, wang3 hou4 la1!", "Pull the lever back!"),
    "66档杆往前推": ("ba3 dang3 gan1, wang3 qian2 tui1!", "Push the lever forward!"),
    "67踩踏板": ("cai3 yi4 cai3, ta4 ban3!", "Press the pedal!"),
    "68推一推摇杆": ("tui1 yi4 tui1, yao2 gan3!", "Move the joystick!"),
    "69按抓取按钮": ("an4 yi2 xia4, zhua1 qu3 an4 niu3!", "Press the grab button!"),
    "70点一点卡车": ("dian3 yi4 dian3, ka3 che1!", "Tap the truck!"),
    "71拉一拉拉杆": ("la1 yi4 la1, la1 gan3!", "Slide the handle!"),
    "72点相机按钮": ("dian3 yi4 dian3, xiang4 ji1!", "Tap the camera!"),
    # "show me": the narrator is about to drive the level for a stuck child, then hands it back
    "73我来教你": ("wo3 lai2 jiao1 ni3, kan4 hao3 la5!", "Let me show you how!"),
    "74轮到你啦": ("lun2 dao4 ni3 la5!", "Now it's your turn!"),
}

WHIMPER = "小男生的呜咽声"

# espeak-ng voice, words per minute and base pitch (0-99) per language
ESPEAK = {
    "cn": ("cmn-latn-pinyin", 125, 62),
    "en": ("en-gb", 135, 62),
}
# sox shaping shared by both languages, so the narrator sounds the same in each
SHAPE = ["gain", "-8", "highpass", "110", "lowpass", "6000", "pitch", "180", "equalizer", "300", "1.5q", "+2",
         "equalizer", "3500", "2q", "-2"]


def speak(text, lang, out_wav):
    voice, wpm, pitch = ESPEAK[lang]
    with tempfile.TemporaryDirectory() as tmp:
        raw = os.path.join(tmp, "raw.wav")
        subprocess.run(["espeak-ng", "-v", voice, "-s", str(wpm), "-p", str(pitch), "-g", "2", "-w", raw, text], check=True)
        shaped = os.path.join(tmp, "shaped.wav")
        subprocess.run(["sox", raw, "-r", str(SR), "-c", "1", shaped] + SHAPE + ["rate", str(SR)], check=True)
        x = read_any(shaped, SR)
    x = trim(x)
    x = reverb(x, room=0.2, wet=0.12)
    x = trim(x)
    x = np.concatenate([np.zeros(int(0.03 * SR)), x, np.zeros(int(0.05 * SR))])
    return fade_edges(normalise(x, TARGET_DB))


def trim(x, rel_db=-50):
    thr = np.max(np.abs(x)) * 10 ** (rel_db / 20)
    idx = np.nonzero(np.abs(x) > thr)[0]
    return x[max(idx[0] - int(0.01 * SR), 0): idx[-1] + 1] if len(idx) else x


def formant_vowel(f0_curve, formants, breath=0.08, seed=1):
    """A sung vowel: a soft glottal pulse train through formant resonances (in the frequency domain)."""
    f0 = np.asarray(f0_curve)
    n = len(f0)
    ph = 2 * math.pi * np.cumsum(f0) / SR
    src = np.zeros(n)
    for k in range(1, 30):
        mask = (f0 * k) < SR / 2 - 800
        src += mask * np.sin(k * ph) / k ** 1.2
    src += breath * noise(n / SR, seed)
    X = np.fft.rfft(src)
    f = np.fft.rfftfreq(n, 1 / SR)
    env = np.zeros_like(f)
    for fc, bw, amp in formants:
        env += amp / (1 + ((f - fc) / (bw / 2)) ** 2)
    return np.fft.irfft(X * env, n)


def whimper():
    """A small sad "uh-uh-awww": two little sniffs of voice and a long falling whimper with a wobble."""
    child_aw = [(750, 160, 1.0), (1250, 200, 0.6), (3000, 400, 0.15)]
    child_uh = [(600, 150, 1.0), (1300, 200, 0.45), (2900, 400, 0.12)]
    out = np.zeros(int(2.2 * SR))
    at = 0.05
    for i, d in enumerate([0.22, 0.2]):
        n = int(d * SR)
        t = np.arange(n) / SR
        f0 = 430 - 60 * (t / d) + 30 * np.sin(math.pi * t / d)
        v = formant_vowel(f0, child_uh, breath=0.15, seed=10 + i)
        v *= np.sin(math.pi * t / d) ** 1.5
        s = int(at * SR)
        out[s:s + n] += v * 0.8
        at += d + 0.12
    d = 1.1
    n = int(d * SR)
    t = np.arange(n) / SR
    f0 = (460 * (300 / 460) ** (t / d)) * (1 + 0.035 * np.sin(2 * math.pi * 6.0 * t) * np.clip(t / 0.3, 0, 1))
    v = formant_vowel(f0, child_aw, breath=0.12, seed=20)
    env = np.clip(t / 0.06, 0, 1) * np.clip((d - t) / 0.45, 0, 1) ** 1.3
    s = int(at * SR)
    out[s:s + n] += v * env
    out = fft_filter(out, lo=150, hi=5000)
    out = trim(reverb(out, room=0.25, wet=0.15))
    out = np.concatenate([np.zeros(int(0.03 * SR)), out, np.zeros(int(0.05 * SR))])
    return fade_edges(normalise(out, TARGET_DB))


def encode(x, path_ogg):
    """Voice lines ship as small mono OGG Vorbis."""
    os.makedirs(os.path.dirname(path_ogg), exist_ok=True)
    with tempfile.TemporaryDirectory() as tmp:
        w = os.path.join(tmp, "v.wav")
        write_wav(w, x)
        subprocess.run(["oggenc", "-Q", "-q", "3", "--serial", "1", "-o", path_ogg, w], check=True)


def main(only=None):
    for name, (cn, en) in LINES.items():
        if only and name not in only:
            continue
        for lang, text in (("cn", cn), ("en", en)):
            x = speak(text, lang, None)
            encode(x, os.path.join(VOICE_DIR, lang, name + ".ogg"))
            print(f"{lang}/{name}: {len(x) / SR:.2f} s  \"{text}\"")
    if not only or WHIMPER in only:
        x = whimper()
        for lang in ("cn", "en"):
            encode(x, os.path.join(VOICE_DIR, lang, WHIMPER + ".ogg"))
        print(f"{WHIMPER}: {len(x) / SR:.2f} s (both languages)")


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
