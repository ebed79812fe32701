"""A small Standard MIDI File writer (format 1) for the game's music note data."""
import struct

TPB = 480  # ticks per beat


def _vlq(n):
    out = [n & 0x7F]
    n >>= 7
    while n:
        out.append(0x80 | (n & 0x7F))
        n >>= 7
    return bytes(reversed(out))


class Track:
    """Events on one MIDI channel, in beats; written out sorted by time."""

    def __init__(self, channel, program=None, volume=100, pan=64, reverb=40, chorus=0, name=""):
        self.channel = channel
        self.events = []  # (tick, order, bytes)
        self.name = name
        if name:
            self._meta(0, 0x03, name.encode())
        if program is not None:
            self.events.append((0, 0, bytes([0xC0 | channel, program])))
        for cc, v in ((7, volume), (10, pan), (91, reverb), (93, chorus)):
            self.events.append((0, 0, bytes([0xB0 | channel, cc, v])))

    def _meta(self, tick, kind, data):
        self.events.append((tick, 0, b"\xff" + bytes([kind]) + _vlq(len(data)) + data))

    def note(self, beat, pitch, length, velocity=90):
        on = int(round(beat * TPB))
        off = max(on + 1, int(round((beat + length) * TPB)) - 2)
        v = max(1, min(127, int(velocity)))
        self.events.append((on, 2, bytes([0x90 | self.channel, pitch, v])))
        self.events.append((off, 1, bytes([0x80 | self.channel, pitch, 0])))

    def cc(self, beat, controller, value):
        self.events.append((int(round(beat * TPB)), 0, bytes([0xB0 | self.channel, controller, value])))

    def encode(self, end_beat):
        evs = sorted(self.events, key=lambda e: (e[0], e[1]))
        out = bytearray()
        last = 0
        for tick, _, data in evs:
            out += _vlq(tick - last) + data
            last = tick
        end = max(last, int(round(end_beat * TPB)))
        out += _vlq(end - last) + b"\xff\x2f\x00"
        return b"MTrk" + struct.pack(">I", len(out)) + bytes(out)


def write(path, bpm, tracks, end_beat):
    """Writes a format-1 file: a tempo track, then one track per instrument. The file lasts until
    `end_beat`, so a renderer keeps going long enough to catch the reverb tail."""
    tempo = Track(0)
    tempo.events = []
    tempo._meta(0, 0x51, struct.pack(">I", int(round(60_000_000 / bpm)))[1:])
    tempo._meta(0, 0x58, bytes([4, 2, 24, 8]))
    chunks = [tempo.encode(end_beat)] + [t.encode(end_beat) for t in tracks]
    with open(path, "wb") as f:
        f.write(b"MThd" + struct.pack(">IHHH", 6, 1, len(chunks), TPB))
        for c in chunks:
            f.write(c)
