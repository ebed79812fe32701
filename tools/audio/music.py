"""Writes the game's two music loops as note data, renders them through a General MIDI soundfont
and makes each one loop without a seam.

"bg": the title and hub tune, a bouncy marimba song in F major at 112 beats a minute.
"bg1": the level tune, a busier xylophone and flute song in C major at 126 beats a minute.

Each song is rendered with a few seconds of silence after its last bar; that reverb tail is
added back onto the first bars, so the loop point sounds like the song simply carrying on.
"""
import os
import subprocess
import sys
import tempfile

import numpy as np

import midi
from audiolib import AUDIO_DIR, MUSIC_SR, normalise, read_any, write_wav

SOUNDFONT_CANDIDATES = ["/usr/share/sounds/sf2/FluidR3_GM.sf2", "/usr/share/sounds/sf2/default-GM.sf2"]
MUSIC_DB = -23.0   # a little under the effects, so they sit on top of the music
TAIL_BEATS = 8
OGG_QUALITY = "1"

NAMES = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"]
FLAT = {"Db": "C#", "Eb": "D#", "Gb": "F#", "Ab": "G#", "Bb": "A#"}


def pitch(name):
    """MIDI number of a note name such as "Bb4"."""
    base, octave = name[:-1], int(name[-1])
    base = FLAT.get(base, base)
    return 12 * (octave + 1) + NAMES.index(base)


def melody(text):
    """Parses "C5:.5 A4:.5 r:1 ..." into (offset, pitch or None, beats)."""
    out, at = [], 0.0
    for tok in text.split():
        n, d = tok.split(":")
        d = float(d)
        out.append((at, None if n == "r" else pitch(n), d))
        at += d
    return out, at


CHORD_SHAPES = {"": [0, 4, 7], "m": [0, 3, 7], "7": [0, 4, 7, 10]}


def chord(sym):
    """("F", "m") style parse of a chord symbol like "Dm" or "Bb"."""
    root = sym[0]
    rest = sym[1:]
    if rest[:1] in ("b", "#"):
        root += rest[0]
        rest = rest[1:]
    return NAMES.index(FLAT.get(root, root)), CHORD_SHAPES[rest]


def chords_per_beat(bars):
    """Bars given as "F", "Bb C" (two halves) -> list of (start beat, beats, symbol)."""
    out = []
    for i, bar in enumerate(bars):
        parts = bar.split()
        each = 4 / len(parts)
        for j, p in enumerate(parts):
            out.append((i * 4 + j * each, each, p))
    return out


class Song:
    def __init__(self, bpm, seed):
        self.bpm = bpm
        self.rng = np.random.default_rng(seed)
        self.tracks = {}
        self.length = 0.0

    def track(self, key, channel, program, **kw):
        self.tracks[key] = midi.Track(channel, program, name=key, **kw)
        return self.tracks[key]

    def vel(self, v, spread=6):
        return int(np.clip(v + self.rng.integers(-spread, spread + 1), 1, 127))

    def play_melody(self, key, text, start, vel=90, octave=0, legato=0.92):
        notes, length = melody(text)
        for at, p, d in notes:
            if p is not None:
                accent = 8 if (start + at) % 1 == 0 else 0
                self.tracks[key].note(start + at, p + 12 * octave, d * legato, self.vel(vel + accent))
        return length


# ---- "bg": hub ------------------------------------------------------------------------------------

BG_A_CHORDS = ["F", "C", "Dm", "Bb", "F", "C", "Bb C", "F"]
BG_B_CHORDS = ["Bb", "C", "Am", "Dm", "Gm", "C", "F Dm", "Gm C"]
BG_A = [
    "C5:.5 A4:.5 C5:.5 F5:.5 A5:1 G5:.5 F5:.5",
    "E5:1 G5:.5 E5:.5 C5:2",
    "D5:.5 F5:.5 A5:.5 F5:.5 D5:1 E5:.5 F5:.5",
    "G5:1.5 F5:.5 D5:2",
    "C5:.5 A4:.5 C5:.5 F5:.5 A5:1 Bb5:.5 A5:.5",
    "G5:1 E5:.5 G5:.5 C6:2",
    "Bb5:.5 A5:.5 G5:.5 F5:.5 E5:1 G5:1",
    "F5:3 r:1",
]
BG_B = [
    "D5:1 F5:1 Bb5:1.5 A5:.5",
    "G5:1 E5:1 C5:2",
    "E5:.5 F5:.5 E5:.5 C5:.5 A4:1 C5:1",
    "D5:2 F5:1 A5:1",
    "Bb5:1 A5:.5 G5:.5 D5:1 G5:1",
    "E5:1 F5:.5 G5:.5 C6:2",
    "A5:.5 G5:.5 F5:.5 A5:.5 D6:1 C6:1",
    "Bb5:1 A5:.5 G5:.5 E5:1 C5:1",
]


def bg():
    s = Song(112, seed=1)
    s.track("marimba", 0, 12, volume=110, pan=70, reverb=50)
    s.track("glock", 1, 9, volume=70, pan=84, reverb=60)
    s.track("guitar", 2, 24, volume=80, pan=44, reverb=45)
    s.track("bass", 3, 32, volume=105, pan=64, reverb=20)
    s.track("strings", 4, 48, volume=62, pan=56, reverb=70)
    s.track("flute", 5, 73, volume=80, pan=76, reverb=60)
    s.track("drums", 9, 0, volume=90, pan=64, reverb=30)

    sections = [("A", 1), ("A", 2), ("B", 1), ("A", 3)]
    bar = 0
    for name, take in sections:
        start = bar * 4
        lines, chords = (BG_A, BG_A_CHORDS) if name == "A" else (BG_B, BG_B_CHORDS)
        for i, line in enumerate(lines):
            b = start + i * 4
            if name == "A":
                s.play_melody("marimba", line, b, vel=92)
                if take >= 2:
                    s.play_melody("glock", line, b, vel=58, octave=1)
            else:
                s.play_melody("flute", line, b, vel=80, legato=0.98)
                s.play_melody("marimba", line, b, vel=60, octave=-1)
        for at, d, sym in chords_per_beat(chords):
            root, shape = chord(sym)
            at += start
            strum_chord(s, at, d, root, shape, light=(take == 1 and name == "A"))
            bouncy_bass(s, at, d, root, shape)
            if name == "B" or take == 3:
                for k, iv in enumerate(shape[:3]):
                    s.tracks["strings"].note(at, 60 + (root + iv - 60) % 12 + 48 + (12 if iv + root < 5 else 0), d * 0.98, 48)
        for i in range(8):
            b = start + i * 4
            hub_drums(s, b, light=(take == 1 and name == "A"), fill=(i == 7))
        bar += 8
    s.length = bar * 4
    return s


def strum_chord(s, at, d, root, shape, light=False):
    """Nylon-string strums on a bouncy off-beat pattern."""
    voicing = sorted(52 + (root + iv - 52) % 12 for iv in shape)
    voicing = [p if p >= 53 else p + 12 for p in voicing]
    voicing = sorted(voicing)
    pattern = [(0, 1, 76), (1.5, .5, 62), (2, 1, 70), (3, .5, 60), (3.5, .5, 64)]
    for off, ln, v in pattern:
        if off >= d:
            continue
        if light and off not in (0, 2):
            continue
        for k, p in enumerate(voicing):
            s.tracks["guitar"].note(at + off + k * 0.02, p, min(ln, d - off) * 0.9, s.vel(v - 6))


def bouncy_bass(s, at, d, root, shape):
    low = 36 + (root - 0) % 12
    if low < 38:
        low += 12
    fifth = low + 7
    steps = [(0, 1, low, 96), (1, .5, fifth, 78), (1.5, .5, low + 12, 72), (2, 1, low, 88), (3, 1, fifth, 80)]
    for off, ln, p, v in steps:
        if off < d:
            s.tracks["bass"].note(at + off, p, min(ln, d - off) * 0.85, s.vel(v))


def hub_drums(s, b, light, fill):
    dr = s.tracks["drums"]
    for e in range(8):
        dr.note(b + e * .5, 70, .25, s.vel(62 if e % 2 == 0 else 48))       # shaker
    dr.note(b, 36, .5, s.vel(86))
    dr.note(b + 2, 36, .5, s.vel(78 if not light else 60))
    if not light:
        dr.note(b + 2.5, 36, .5, s.vel(60))
        for e in range(8):
            dr.note(b + e * .5, 42, .25, s.vel(46 if e % 2 == 0 else 36))   # soft closed hat
    dr.note(b + 1, 37, .5, s.vel(70))                                         # side stick
    dr.note(b + 3, 37 if not fill else 39, .5, s.vel(72))
    if fill:
        dr.note(b + 3.5, 39, .5, s.vel(66))
        dr.note(b + 3.75, 54, .25, s.vel(60))


# ---- "bg1": level ---------------------------------------------------------------------------------

BG1_GROOVE = ["C", "F", "G", "G"]
BG1_A_CHORDS = ["C", "G", "Am", "F", "C", "G", "F G", "C"]
BG1_B_CHORDS = ["F", "G", "Em", "Am", "Dm", "G", "F", "G"]
BG1_A = [
    "E5:.5 G5:.5 C6:.5 G5:.5 E5:.5 G5:.5 C6:1",
    "B5:.5 A5:.5 G5:.5 D5:.5 G5:2",
    "A5:.5 C6:.5 A5:.5 E5:.5 A5:.5 G5:.5 E5:1",
    "F5:.5 A5:.5 C6:.5 A5:.5 F5:2",
    "E5:.5 G5:.5 C6:.5 G5:.5 E5:.5 G5:.5 D6:1",
    "D6:.5 C6:.5 B5:.5 A5:.5 G5:2",
    "A5:.5 G5:.5 F5:.5 A5:.5 G5:.5 F5:.5 D5:1",
    "C5:.5 E5:.5 G5:.5 E5:.5 C5:2",
]
BG1_B = [
    "A5:1.5 G5:.5 F5:1 A5:1",
    "G5:1.5 F5:.5 D5:2",
    "E5:1 G5:1 B5:1.5 A5:.5",
    "A5:2 E5:1 C5:1",
    "D5:.5 E5:.5 F5:.5 A5:.5 D6:1.5 C6:.5",
    "B5:1 A5:.5 G5:.5 D5:2",
    "C6:.5 A5:.5 F5:.5 A5:.5 C6:1 D6:1",
    "B5:1 G5:1 D6:1.5 r:.5",
]


def bg1():
    s = Song(126, seed=2)
    s.track("xylo", 0, 13, volume=100, pan=72, reverb=45)
    s.track("flute", 1, 73, volume=84, pan=80, reverb=55)
    s.track("piano", 2, 0, volume=78, pan=48, reverb=40)
    s.track("bass", 3, 33, volume=104, pan=64, reverb=15)
    s.track("brass", 4, 61, volume=56, pan=58, reverb=50)
    s.track("pizz", 5, 45, volume=72, pan=36, reverb=50)
    s.track("drums", 9, 0, volume=92, pan=64, reverb=28)

    sections = [("G", 0), ("A", 1), ("A", 2), ("B", 1), ("A", 3)]
    bar = 0
    for name, take in sections:
        start = bar * 4
        chords = {"G": BG1_GROOVE, "A": BG1_A_CHORDS, "B": BG1_B_CHORDS}[name]
        lines = {"G": [], "A": BG1_A, "B": BG1_B}[name]
        for i, line in enumerate(lines):
            b = start + i * 4
            if name == "A":
                s.play_melody("xylo", line, b, vel=90)
                if take >= 2:
                    s.play_melody("flute", line, b, vel=66, octave=-1, legato=0.85)
            else:
                s.play_melody("flute", line, b, vel=84, legato=0.97)
                s.play_melody("xylo", line, b, vel=56)
        for at, d, sym in chords_per_beat(chords):
            root, shape = chord(sym)
            at += start
            skank_piano(s, at, d, root, shape)
            walking_bass(s, at, d, root, shape)
            if name == "G":
                pizz_arpeggio(s, at, d, root, shape)
            if (name == "A" and take == 3) or name == "B":
                brass_hits(s, at, d, root, shape)
        nbars = len(chords)
        for i in range(nbars):
            level_drums(s, start + i * 4, crash=(i == 0 and name != "G"), fill=(i == nbars - 1),
                        light=(name == "G"))
        bar += nbars
    s.length = bar * 4
    return s


def skank_piano(s, at, d, root, shape):
    voicing = sorted(60 + (root + iv - 60) % 12 for iv in shape)
    for e in range(int(d * 2)):
        if e % 2 == 1:
            for p in voicing:
                s.tracks["piano"].note(at + e * .5, p, .3, s.vel(64))


def walking_bass(s, at, d, root, shape):
    low = 36 + root % 12
    if low < 38:
        low += 12
    third = low + shape[1]
    fifth = low + 7
    seq = [(0, low, 96), (.5, low + 12, 70), (1, fifth, 84), (1.5, low + 12, 66),
           (2, low, 90), (2.5, third, 72), (3, fifth, 84), (3.5, low + 12 - 1 if shape == [0, 4, 7] else fifth, 70)]
    for off, p, v in seq:
        if off < d:
            s.tracks["bass"].note(at + off, p, .42, s.vel(v))


def pizz_arpeggio(s, at, d, root, shape):
    tones = [60 + (root + iv - 60) % 12 for iv in shape] + [72 + root % 12]
    for e in range(int(d * 2)):
        s.tracks["pizz"].note(at + e * .5, tones[e % len(tones)], .4, s.vel(70))


def brass_hits(s, at, d, root, shape):
    voicing = sorted(55 + (root + iv - 55) % 12 for iv in shape)
    for off, ln, v in ((0, .45, 62), (1.5, .4, 54)):
        if off < d:
            for p in voicing:
                s.tracks["brass"].note(at + off, p, ln, s.vel(v, 4))


def level_drums(s, b, crash, fill, light):
    dr = s.tracks["drums"]
    for e in range(8):
        dr.note(b + e * .5, 42, .25, s.vel(60 if e % 2 == 0 else 44))
    dr.note(b, 36, .5, s.vel(92))
    dr.note(b + 2.5, 36, .5, s.vel(70))
    if not light:
        dr.note(b + 2, 36, .5, s.vel(84))
        dr.note(b + 1, 38, .5, s.vel(72))
        dr.note(b + 3, 38, .5, s.vel(74))
    else:
        dr.note(b + 1, 37, .5, s.vel(66))
        dr.note(b + 3, 37, .5, s.vel(66))
    if crash:
        dr.note(b, 49, 1, s.vel(62))
    if fill:
        for k, (off, p) in enumerate([(3, 50), (3.25, 48), (3.5, 47), (3.75, 45)]):
            dr.note(b + off, p, .25, s.vel(70))


# ---- render and loop ------------------------------------------------------------------------------

def soundfont():
    for f in SOUNDFONT_CANDIDATES:
        if os.path.exists(f):
            return f
    sys.exit("no General MIDI soundfont: apt-get install fluid-soundfont-gm")


def synth(tracks, bpm, end_beat, name):
    """Renders note data to stereo float samples with fluidsynth."""
    with tempfile.TemporaryDirectory() as tmp:
        mid = os.path.join(tmp, name + ".mid")
        wav = os.path.join(tmp, name + ".wav")
        midi.write(mid, bpm, tracks, end_beat)
        subprocess.run(["fluidsynth", "-ni", "-q", "-g", "0.35", "-r", str(MUSIC_SR), "-F", wav,
                        soundfont(), mid], check=True)
        keep = os.environ.get("KEEP_MIDI")
        if keep:
            os.makedirs(keep, exist_ok=True)
            subprocess.run(["cp", mid, keep], check=True)
        return read_any(wav, MUSIC_SR, 2)


def fold_tail(y, loop_n, tail_n):
    """What rings on past the last bar (reverb, long notes) is laid over the first bars."""
    if len(y) < loop_n + tail_n:
        y = np.pad(y, ((0, loop_n + tail_n - len(y)), (0, 0)))
    loop = y[:loop_n].copy()
    loop[:tail_n] += y[loop_n:loop_n + tail_n]
    return loop


def seam_check(song, name, loop, loop_n, first_pass):
    """Plays the song twice straight through and compares the second pass with the loop: if folding
    the tail works, the loop's head equals what a listener hears on the second time round."""
    twice = []
    for t in song.tracks.values():
        copy = midi.Track(t.channel)
        copy.events = list(t.events) + [(e[0] + int(round(song.length * midi.TPB)), e[1], e[2])
                                         for e in t.events if e[2][0] & 0xF0 in (0x80, 0x90)]
        twice.append(copy)
    y = synth(twice, song.bpm, 2 * song.length + 1, name + "_twice")
    second = y[loop_n:2 * loop_n]
    head = int(4 * 60 / song.bpm * MUSIC_SR)  # the first bar, where the tail was folded in
    folded = band_db_difference(second[:head], loop[:head])
    unfolded = band_db_difference(second[:head], first_pass[:head])
    print(f"{name}: seam check, first bar vs a straight-through second pass: {folded:.2f} dB mean band "
          f"difference with the tail folded in ({unfolded:.2f} dB without it)")
    return folded


def band_db_difference(a, b, frame=2048):
    """Mean absolute difference in dB of the short-time band energies of two takes (the renderer
    starts notes on 64-sample blocks, so two takes are compared by how they sound, not sample by
    sample)."""
    a = a.mean(axis=1)
    b = b.mean(axis=1)
    edges = np.geomspace(60, 16000, 25)
    f = np.fft.rfftfreq(frame, 1 / MUSIC_SR)
    win = np.hanning(frame)
    diffs = []
    for i in range(0, min(len(a), len(b)) - frame, frame // 2):
        A = np.abs(np.fft.rfft(a[i:i + frame] * win)) ** 2
        B = np.abs(np.fft.rfft(b[i:i + frame] * win)) ** 2
        for lo, hi in zip(edges[:-1], edges[1:]):
            m = (f >= lo) & (f < hi)
            ea, eb = A[m].sum(), B[m].sum()
            if max(ea, eb) > 1e-9:
                diffs.append(abs(10 * np.log10((ea + 1e-9) / (eb + 1e-9))))
    return float(np.mean(diffs))


def render(song, name, check=True):
    beat_s = 60.0 / song.bpm
    loop_n = int(round(song.length * beat_s * MUSIC_SR))
    y = synth(list(song.tracks.values()), song.bpm, song.length + TAIL_BEATS, name)
    loop = fold_tail(y, loop_n, int(round(TAIL_BEATS * beat_s * MUSIC_SR)))
    if check:
        seam_check(song, name, loop, loop_n, y[:loop_n])
    flat = normalise(loop.reshape(-1), MUSIC_DB, MUSIC_SR)  # same gain on both channels
    loop = flat.reshape(-1, 2)
    out = os.path.join(AUDIO_DIR, name + ".ogg")
    with tempfile.TemporaryDirectory() as tmp:
        w = os.path.join(tmp, name + ".wav")
        write_wav(w, loop, MUSIC_SR)
        subprocess.run(["oggenc", "-Q", "-q", OGG_QUALITY, "--serial", "1", "-o", out, w], check=True)
    print(f"{name}: {loop_n / MUSIC_SR:.2f} s, {song.length:.0f} beats at {song.bpm} bpm")


def main(only=None):
    for name, make in (("bg", bg), ("bg1", bg1)):
        if not only or name in only:
            render(make(), name)


if __name__ == "__main__":
    main(set(sys.argv[1:]) or None)
