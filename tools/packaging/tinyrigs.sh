#!/bin/sh
# Starts Tiny Rigs from wherever the archive was unpacked; the game needs no .NET installed.
here="$(dirname "$(readlink -f "$0")")"
exec "$here/TinyRigs" "$@"
