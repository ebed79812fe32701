#!/usr/bin/env bash
# Remakes every sound of the game into src/Content/assets/Audio/ and measures the result.
#   tools/audio/make_all.sh            everything
#   tools/audio/make_all.sh sfx        effects and tool motor loops only (also: voice, music)
set -euo pipefail
cd "$(dirname "$0")"
# Debian's own python3 has numpy from python3-numpy; a different python3 first on PATH may not.
PY=${PYTHON:-/usr/bin/python3}
[ -x "$PY" ] || PY=python3
"$PY" -c "import numpy" 2>/dev/null || { echo "needs numpy: apt-get install python3-numpy" >&2; exit 2; }
for tool in sox soxi espeak-ng fluidsynth oggenc; do
  command -v "$tool" >/dev/null || { echo "needs $tool (see tools/audio/README.md)" >&2; exit 2; }
done
what=${1:-all}
if [ "$what" = all ] || [ "$what" = sfx ]; then "$PY" sfx.py; fi
if [ "$what" = all ] || [ "$what" = voice ]; then "$PY" voice.py; fi
if [ "$what" = all ] || [ "$what" = music ]; then "$PY" music.py; fi
"$PY" measure.py
