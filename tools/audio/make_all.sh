#!/usr/bin/env bash
# Regenerates every sound of the game into src/Craps.Desktop/assets/audio/ and prints what it made.
# Needs python3, sox, and Festival's English and Russian voices for the callouts (espeak-ng when they
# are missing); the packages and the exact command are in README.md beside this script.
set -euo pipefail
# sox -R: repeatable dither, so the same input always gives the same bytes.

export PYTHONDONTWRITEBYTECODE=1
here="$(cd "$(dirname "$0")" && pwd)"
audio="$here/../../src/Craps.Desktop/assets/audio"
mkdir -p "$audio/sfx" "$audio/voice/ru" "$audio/music"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

python3 "$here/make_sfx.py" "$audio/sfx"
bash "$here/make_voice.sh" "$audio/voice" en
bash "$here/make_voice.sh" "$audio/voice/ru" ru

# Music: two passes of the loop go through a small room; the second pass is kept, so the room's
# tail from the end of the loop rings into its start and the loop joins without a seam.
python3 "$here/make_music.py" "$tmp/twice.wav"
loop="$(python3 -c 'import sys; sys.path.insert(0, sys.argv[1]); import make_music; print(make_music.LOOP)' "$here")"
sox -R "$tmp/twice.wav" "$tmp/room.wav" reverb 30 50 70 100 12 -10 trim "$loop" "$loop"
# Quiet, behind the table: about -18 dBFS RMS.
rms="$(sox "$tmp/room.wav" -n stats 2>&1 | awk '/RMS lev dB/{print $4}')"
gain="$(python3 -c "print(round(-18 - ($rms), 2))")"
sox -R "$tmp/room.wav" -C 4 "$audio/music/lounge.ogg" gain "$gain"
python3 "$here/ogg_fixed_serial.py" "$audio/music/lounge.ogg"

bash "$here/measure.sh" "$audio"
