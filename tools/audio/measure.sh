#!/usr/bin/env bash
# Prints every clip's duration, peak and loudness; exits non-zero on clipping, loudness spread
# (effects and voice lines each within +-3 dB of their median), short music or a jumping seam.
set -euo pipefail
cd "$(dirname "$0")"
PY=${PYTHON:-/usr/bin/python3}
[ -x "$PY" ] || PY=python3
exec "$PY" measure.py "$@"
