"""Measures every clip of the game: duration, sample peak, RMS and gated loudness, and for loops the
step at the seam. Exits non-zero when a clip clips, when effects or voice lines stray from their
group's common loudness, when a music track is too short, or when a loop's seam jumps.

Thresholds:
  peak must stay below -0.1 dBFS;
  each effect's (and each voice line's) gated loudness within +-3 dB of its group's median;
  music at least 60 s;
  loops (tool motors and music): the step where the end meets the start at most 4x the clip's
  typical sample-to-sample step; tool motor loops (steady sounds) also keep the loudness of their
  last and first 100 ms within 3 dB; music has no click at the seam: the high-frequency energy of
  the 10 ms around the seam is no more than 1.5x the 99th percentile of the track's own windows.
"""
import math
import os
import subprocess
import sys

import numpy as np

from audiolib import AUDIO_DIR, gated_db, read_any

SPREAD_DB = 3.0
MUSIC_MIN_S = 60.0
PEAK_MAX_DB = -0.1
SEAM_STEP_MAX = 4.0
SEAM_LEVEL_DB = 3.0
SEAM_CLICK_MAX = 1.5

MUSIC = {"bg", "bg1"}
VOICE_DIR = "阿木配音"


def info(path):
    sr = int(subprocess.run(["soxi", "-r", path], capture_output=True, text=True, check=True).stdout)
    ch = int(subprocess.run(["soxi", "-c", path], capture_output=True, text=True, check=True).stdout)
    return sr, ch


def db(v):
    return 20 * math.log10(max(v, 1e-9))


def seam(x, sr):
    """How much the loop jumps where its end meets its start."""
    mono = x.mean(axis=1) if x.ndim > 1 else x
    step = abs(mono[0] - mono[-1])
    typical = np.sqrt(np.mean(np.diff(mono) ** 2)) + 1e-12
    w = int(0.1 * sr)
    lvl = db(np.sqrt(np.mean(mono[-w:] ** 2))) - db(np.sqrt(np.mean(mono[:w] ** 2)))
    return step / typical, lvl


def click_score(x, sr):
    """High-frequency energy at the seam relative to the track's loud 10 ms windows: a click at the
    loop point would stand out above every drum hit of the song."""
    mono = x.mean(axis=1) if x.ndim > 1 else x
    X = np.fft.rfft(mono)
    f = np.fft.rfftfreq(len(mono), 1 / sr)
    hf = np.fft.irfft(X * (f > 4000), len(mono))
    w = int(0.01 * sr)
    e = np.array([np.mean(hf[i:i + w] ** 2) for i in range(0, len(hf) - w, w)])
    joint = np.concatenate([hf[-w // 2:], hf[:w // 2]])
    return float(np.mean(joint ** 2) / (np.percentile(e, 99) + 1e-15))


def main():
    # the tool motor loops are the "汽车/" clips that sfx.py makes as loops
    from sfx import TOOL_LOOPS
    loops = set(TOOL_LOOPS)
    rows = []
    for root, _, files in os.walk(AUDIO_DIR):
        for f in sorted(files):
            if not f.endswith((".wav", ".ogg")):
                continue
            path = os.path.join(root, f)
            rel = os.path.relpath(path, AUDIO_DIR)
            name = os.path.splitext(rel)[0]
            sr, ch = info(path)
            x = read_any(path, sr, ch)
            kind = ("music" if name in MUSIC else "voice" if name.startswith(VOICE_DIR)
                    else "loop" if name in loops else "effect")
            mono = x.mean(axis=1) if x.ndim > 1 else x
            row = dict(name=rel, kind=kind, dur=len(mono) / sr, peak=db(np.max(np.abs(x))),
                       rms=db(np.sqrt(np.mean(mono ** 2))), loud=gated_db(mono, sr),
                       size=os.path.getsize(path))
            if kind in ("music", "loop"):
                row["seam"] = seam(x, sr)
            if kind == "music":
                row["click"] = click_score(x, sr)
            rows.append(row)
    rows.sort(key=lambda r: (["effect", "loop", "music", "voice"].index(r["kind"]), r["name"]))

    problems = []
    medians = {}
    for kind in ("effect", "voice"):
        vals = [r["loud"] for r in rows if r["kind"] == kind]
        medians[kind] = float(np.median(vals)) if vals else 0.0
    print(f"{'clip':44s} {'kind':6s} {'dur s':>7s} {'peak dB':>8s} {'RMS dB':>7s} {'loud dB':>8s} {'KB':>6s}  seam")
    for r in rows:
        extra = ""
        if "seam" in r:
            s, lvl = r["seam"]
            if r["kind"] == "loop":
                extra = f"step {s:.2f}x, end-start {lvl:+.1f} dB"
                bad = s > SEAM_STEP_MAX or abs(lvl) > SEAM_LEVEL_DB
            else:
                extra = f"step {s:.2f}x, click {r['click']:.2f}x"
                bad = s > SEAM_STEP_MAX or r["click"] > SEAM_CLICK_MAX
            if bad:
                problems.append(f"{r['name']}: seam jumps ({extra})")
        print(f"{r['name']:44s} {r['kind']:6s} {r['dur']:7.2f} {r['peak']:8.2f} {r['rms']:7.2f} {r['loud']:8.2f} "
              f"{r['size'] / 1024:6.0f}  {extra}")
        if r["peak"] >= PEAK_MAX_DB:
            problems.append(f"{r['name']}: clips (peak {r['peak']:.2f} dBFS)")
        if r["kind"] in medians and abs(r["loud"] - medians[r["kind"]]) > SPREAD_DB:
            problems.append(f"{r['name']}: loudness {r['loud']:.1f} dB is more than {SPREAD_DB} dB from the "
                            f"{r['kind']} median {medians[r['kind']]:.1f} dB")
        if r["kind"] == "music" and r["dur"] < MUSIC_MIN_S:
            problems.append(f"{r['name']}: only {r['dur']:.1f} s of music")
    total = sum(r["size"] for r in rows)
    for kind in ("effect", "loop", "voice"):
        vals = [r["loud"] for r in rows if r["kind"] == kind]
        if vals:
            print(f"{kind}: {len(vals)} clips, loudness {min(vals):.1f} .. {max(vals):.1f} dB "
                  f"(median {np.median(vals):.1f}, allowed +-{SPREAD_DB} dB around it for effects and voice)")
    print(f"{len(rows)} files, {total / 1024 / 1024:.2f} MB")
    for p in problems:
        print("PROBLEM: " + p)
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
